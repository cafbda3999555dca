# shellcheck shell=bash
# Shared helpers for the art build scripts (sourced, not run).
set -euo pipefail

ART_DIR="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
REPO_DIR="$(cd "$ART_DIR/../.." && pwd)"
# shellcheck disable=SC2034  # used by the scripts that source this file
ASSETS_DIR="$REPO_DIR/assets"
# Debian's interpreter: python3-pil is installed for it, not for any other python on PATH.
PY=/usr/bin/python3
# Keep the source folder free of bytecode caches.
export PYTHONDONTWRITEBYTECODE=1

apt_updated=0

# need_apt PACKAGE COMMAND_OR_PATH...: installs PACKAGE when any of the commands or files is missing.
need_apt() {
  local pkg="$1"
  shift
  local missing=0 item
  for item in "$@"; do
    if [[ "$item" == /* ]]; then
      [[ -e "$item" ]] || missing=1
    else
      command -v "$item" >/dev/null 2>&1 || missing=1
    fi
  done
  if [[ $missing -eq 1 ]]; then
    if [[ $apt_updated -eq 0 ]]; then
      apt-get update -qq
      apt_updated=1
    fi
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$pkg" >/dev/null
  fi
}

need_python_pil() {
  need_apt python3 "$PY"
  if ! "$PY" -c 'import PIL' 2>/dev/null; then
    need_apt python3-pil /usr/lib/python3/dist-packages/PIL
  fi
}
