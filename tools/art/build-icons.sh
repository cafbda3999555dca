#!/usr/bin/env bash
# Rasterises the Fluent emoji listed in icons.json into assets/sprites/{items,scenery,icons}/.
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

need_apt librsvg2-bin rsvg-convert
need_apt npm npm
need_python_pil

version="$("$PY" -c 'import json,sys; print(json.load(open(sys.argv[1]))["version"])' "$ART_DIR/icons.json")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
npm install --prefix "$work" --no-audit --no-fund --silent "fluentui-emoji@$version" >/dev/null
svg_dir="$work/node_modules/fluentui-emoji/icons/modern"
[[ -d "$svg_dir" ]] || { echo "fluentui-emoji@$version has no icons/modern folder" >&2; exit 1; }

cd "$ART_DIR"
"$PY" rasterise_icons.py "$svg_dir" "$ASSETS_DIR"
