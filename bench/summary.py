"""Prints the figures of bench/run-all.sh next to their budgets, from the folder it filled."""
import csv
import glob
import os
import statistics
import sys

UNITS = {"ns": 1e-6, "us": 1e-3, "μs": 1e-3, "ms": 1.0, "s": 1000.0}
SIZES = {"B": 1, "KB": 1024, "MB": 1024 * 1024, "GB": 1024 ** 3}


def ms(text):
    value, unit = text.replace(",", "").split()
    return float(value) * UNITS[unit]


def size(text):
    if text.strip() in ("-", "0 B", ""):
        return 0.0
    value, unit = text.replace(",", "").split()
    return float(value) * SIZES[unit]


def rows(folder):
    found = {}
    for path in glob.glob(os.path.join(folder, "bdn", "results", "*-report.csv")):
        with open(path, newline="", encoding="utf-8") as f:
            for row in csv.DictReader(f, delimiter=","):
                key = (os.path.basename(path).split("-report")[0].split(".")[-1], row["Method"], row.get("View", row.get("Flights", "")))
                found[key] = row
    return found


def line(what, figure, budget, verdict):
    print(f"| {what:<66} | {figure:>28} | {budget:>14} | {verdict:<5} |")


def main(folder):
    r = rows(folder)
    print()
    print(f"| {'What':<66} | {'Figure (median)':>28} | {'Budget':>14} | {'Meets':<5} |")
    print(f"|{'-' * 68}|{'-' * 30}|{'-' * 16}|{'-' * 7}|")
    with open(os.path.join(folder, "draw-ratio.txt"), encoding="utf-8") as f:
        for _, view, game, bare, ratio in (l.split() for l in f if l.strip()):
            ratio = float(ratio)
            line(f"Level draw, {view}: game vs bare raylib, alternating", f"{float(game):.2f} vs {float(bare):.2f} ms, x{ratio:.2f}", "ratio <= 1.25", "yes" if ratio <= 1.25 else "NO")
    for view in ("Default", "ZoomedOut"):
        bare = r.get(("LevelDrawBenchmark", "Bare", view))
        game = r.get(("LevelDrawBenchmark", "Engine", view))
        if bare and game:
            ratio = ms(game["Median"]) / ms(bare["Median"])
            line(f"  the same, BenchmarkDotNet (one process each)", f"{ms(game['Median']):.2f} vs {ms(bare['Median']):.2f} ms, x{ratio:.2f}", "", "")
    for flights, what in (("True", "icons flying"), ("False", "between finds")):
        frame = r.get(("PlayFrameBenchmark", "Frame", flights))
        if frame:
            f = ms(frame["Median"])
            line(f"Game logic per frame, largest level, headless, {what}", f"{f * 1000:.1f} us, {size(frame['Allocated']):.0f} B allocated", "< 1 ms, ~0 B", "yes" if f < 1.0 else "NO")
    load = r.get(("LevelLoadBenchmark", "Load", ""))
    if load:
        f = ms(load["Median"])
        line("Level load, InitLevel to ready, waits not waited", f"{f:.1f} ms", "< 150 ms", "yes" if f < 150 else "NO")
    for method in ("Save", "Load"):
        row = r.get(("SaveLoadBenchmark", method, ""))
        if row:
            f = ms(row["Median"])
            line(f"{method} of a game with 200 levels in every mode", f"{f:.2f} ms", "< 5 ms", "yes" if f < 5 else "NO")
    for method, what in (("Encode", "game to bytes in memory"), ("Decode", "bytes to game"), ("Collection", "the full collection (collect, finalizers, collect)")):
        row = r.get(("SaveLoadBenchmark", method, ""))
        if row:
            line(f"  of which: {what}", f"{ms(row['Median']):.2f} ms", "", "")
    finds = os.path.join(folder, "saving-find.txt")
    if os.path.exists(finds):
        with open(finds, encoding="utf-8") as f:
            _, saving, saving_worst, plain, plain_worst, after, after_worst, encode = f.read().split()
        worst = max(float(saving_worst), float(after_worst))
        line("Find that saves, long game, main thread (median, worst)", f"{float(saving):.2f}, {float(saving_worst):.2f} ms", "worst < 33 ms", "yes" if worst < 33 else "NO")
        line("  a find that does not save", f"{float(plain):.2f}, {float(plain_worst):.2f} ms", "", "")
        line("  worst of the 10 frames after a saving find (its end reported)", f"{float(after):.2f}, {float(after_worst):.2f} ms", "", "")
        line("  of which: the game encoded in memory (stays on the frame)", f"{float(encode):.2f} ms", "", "")
    with open(os.path.join(folder, "save-size.txt"), encoding="utf-8") as f:
        bytes_ = int(f.read().strip())
    line("Save file of that game", f"{bytes_ / 1024:.1f} KiB", "< 64 KiB", "yes" if bytes_ < 64 * 1024 else "NO")
    for kind, what in (("published", "published game (ReadyToRun)"), ("build", "Release build, code compiled at run time")):
        with open(os.path.join(folder, f"start-{kind}.txt"), encoding="utf-8") as f:
            start = statistics.median(float(x) for x in f.read().split())
        line(f"Process start to first drawn frame, {what}", f"{start:.2f} s", "< 1 s", "yes" if start < 1 else "NO")
    with open(os.path.join(folder, "rss.txt"), encoding="utf-8") as f:
        rss = statistics.median(int(x) for x in f.read().split()) / 1024
    line("Peak resident memory playing the largest level", f"{rss:.0f} MiB", "< 250 MiB", "yes" if rss < 250 else "NO")


if __name__ == "__main__":
    main(sys.argv[1])
