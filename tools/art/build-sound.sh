#!/usr/bin/env bash
# Synthesises the UI click sound assets/sounds/Button.wav with sox: a short, soft "pop".
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

need_apt sox sox

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# -R: repeatable noise, -D: no dither, so every run writes the same bytes.
fmt=(-R -D -r 44100 -c 1 -b 16)
# A falling sine gives the pop its body, an octave above adds brightness, and a few
# milliseconds of filtered noise give the finger-tap at the start.
sox "${fmt[@]}" -n "$work/body.wav" synth 0.085 sine 1150-520 fade l 0.002 0.085 0.075
sox "${fmt[@]}" -n "$work/overtone.wav" synth 0.05 sine 2300-1500 fade q 0.001 0.05 0.045
sox "${fmt[@]}" -n "$work/tap.wav" synth 0.006 pinknoise fade q 0 0.006 0.005 lowpass 3500
sox "${fmt[@]}" -m -v 0.6 "$work/body.wav" -v 0.2 "$work/overtone.wav" -v 0.3 "$work/tap.wav" \
  "$work/mixed.wav"

mkdir -p "$ASSETS_DIR/sounds"
sox "${fmt[@]}" "$work/mixed.wav" "$ASSETS_DIR/sounds/Button.wav" highpass 80 pad 0 0.01 gain -n -3
