#!/usr/bin/env bash
# Makes the README's screenshots with the game's ui-scripts, under Xvfb where no display is set.
#   bash docs/scripts/make-screenshots.sh [OUT_DIR] [WIDTHxHEIGHT] [en|de]    (default: docs 1280x720 en)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
size=${2:-1280x720}
lang=${3:-en}
dotnet build src/Tessaroid.Desktop -v quiet >/dev/null
game=src/Tessaroid.Desktop/bin/Debug/net10.0/tessaroid.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() {
  local script=$1; shift
  # The scripts name their pictures under docs/; aim them at the chosen folder.
  sed "s|docs/|$out/|" "docs/scripts/$script" > "$work/$script"
  local data; data=$(mktemp -d -p "$work")
  local args=(--data-dir "$data" --lang "$lang" --window-size "$size" --ui-script "$work/$script" "$@")
  if [ -n "${DISPLAY:-}" ]; then dotnet "$game" "${args[@]}"
  else xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" "${args[@]}"; fi
}
run menu.txt
run level.txt --level 1
run colony.txt --scenario starter-colony --level 2
run battle.txt --scenario siege --level 3
run alerts.txt --scenario siege --level 3
run explosion.txt --scenario starter-colony --level 2
run explosion-medium.txt --scenario siege --level 3
run statistics.txt --scenario starter-colony --level 2
