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
    alloc_file = os.path.join(folder, "encode-allocation.txt")
    if os.path.exists(alloc_file):
        with open(alloc_file, encoding="utf-8") as f:
            _, file_bytes, encode_bytes = f.read().split()
        ratio = int(encode_bytes) / int(file_bytes)
        line("  one encode of it allocates", f"{int(encode_bytes) / 1024:.0f} KiB, x{ratio:.1f} the file", "<= x2", "yes" if ratio <= 2 else "NO")
    starts = {}
    for kind, what in (("published", "published game (ReadyToRun)"), ("build", "Release build, code compiled at run time")):
        with open(os.path.join(folder, f"start-{kind}.txt"), encoding="utf-8") as f:
            starts[kind] = statistics.median(float(x) for x in f.read().split())
        line(f"Process start to first drawn frame, {what}", f"{starts[kind]:.2f} s", "< 1 s", "yes" if starts[kind] < 1 else "NO")
    bare_file = os.path.join(folder, "start-bare.txt")
    if os.path.exists(bare_file):
        with open(bare_file, encoding="utf-8") as f:
            bare = statistics.median(float(x) for x in f.read().split())
        ratio = starts["published"] / bare
        line("  published game vs a minimal raylib program (window, one frame)", f"{starts['published']:.2f} vs {bare:.2f} s, x{ratio:.2f}", "ratio <= 1.8", "yes" if ratio <= 1.8 else "NO")
    with open(os.path.join(folder, "rss.txt"), encoding="utf-8") as f:
        rss = statistics.median(int(x) for x in f.read().split()) / 1024
    line("Peak resident memory playing the largest level", f"{rss:.0f} MiB", "< 250 MiB", "yes" if rss < 250 else "NO")
    session(folder)


def session(folder):
    def read(name):
        path = os.path.join(folder, name)
        if not os.path.exists(path):
            return []
        with open(path, encoding="utf-8") as f:
            return [l.split() for l in f if l.strip()]

    for row in read("session-frames.txt"):
        if row[0] == "frames":
            median, p99, worst, count = float(row[1]), float(row[2]), float(row[3]), int(row[4])
            line(f"Play frames, 3 levels of 3 themes with their saves ({count} frames)", f"{median:.1f} / {p99:.1f} / {worst:.1f} ms", "worst <= 33 ms", "yes" if worst <= 33 else "NO")
            line("  (median / 99th percentile / worst, bot in the window)", "", "", "")
        elif row[0] == "first-frame":
            ratio = float(row[4])
            line(f"  first play frame of {row[1]} vs its later frames", f"{float(row[2]):.1f} vs {float(row[3]):.1f} ms, x{ratio:.2f}", "ratio <= 1.5", "yes" if ratio <= 1.5 else "NO")
    memory = read("session-memory.txt")
    if memory:
        first, last = float(memory[0][3]), float(memory[-1][3])
        peak = max(float(r[3]) for r in memory)
        line(f"Resident memory after level 1 and after level {len(memory)} of a session", f"{first:.0f} / {last:.0f} MiB (peak {peak:.0f})", "ratio <= 1.2", "yes" if last / first <= 1.2 else "NO")
        line("  after each level: " + " ".join(f"{float(r[3]):.0f}" for r in memory)[:60], "", "", "")
    for row in read("home.txt"):
        ratio = float(row[4])
        line(f"Home frame {row[1]}: game vs a loop drawing only what shows", f"{float(row[2]):.2f} vs {float(row[3]):.2f} ms, x{ratio:.2f}", "ratio <= 1.25", "yes" if ratio <= 1.25 else "NO")
    rows = read("home-rows.txt")
    if len(rows) == 2:
        (small, large) = sorted(rows, key=lambda r: int(r[1]))
        ratio = float(large[4]) / float(small[4])
        line(f"Home frame, {large[1]} rows vs {small[1]} rows", f"{float(large[4]):.2f} vs {float(small[4]):.2f} ms, x{ratio:.2f}", "ratio <= 1.25", "yes" if ratio <= 1.25 else "NO")
        line(f"Scene build with {large[1]} rows ({small[1]} rows)", f"{float(large[2]):.2f} s ({float(small[2]):.2f} s)", "< 0.5 s", "yes" if float(large[2]) < 0.5 else "NO")


if __name__ == "__main__":
    main(sys.argv[1])
