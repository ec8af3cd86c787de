#!/usr/bin/env bash
# Makes the README's screenshots with the game's ui-scripts, under Xvfb where no display is set.
#   bash docs/scripts/make-screenshots.sh [OUT_DIR] [WIDTHxHEIGHT] [en|de] [SCRIPT...]
#   (default: docs 1280x720 en, every script)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs}
size=${2:-1280x720}
lang=${3:-en}
shift $(( $# < 3 ? $# : 3 ))
only=("$@")
dotnet build src/Tessaroid.Desktop -v quiet >/dev/null
game=src/Tessaroid.Desktop/bin/Debug/net10.0/tessaroid.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() {
  local script=$1; shift
  if [ ${#only[@]} -gt 0 ] && [[ ! " ${only[*]} " == *" $script "* ]]; then return; fi
  # The scripts name their pictures under docs/ and point at pixels of 1280x720; aim them at the chosen folder and size.
  sed "s|docs/|$out/|; s|^report out/|report $work/|" "docs/scripts/$script" \
    | awk -v sx="$(( ${size%x*} ))" -v sy="$(( ${size#*x} ))" \
        '($1 == "hover" || $1 == "click") { $2 = $2 * sx / 1280; $3 = $3 * sy / 720 } { print }' > "$work/$script"
  local data; data=$(mktemp -d -p "$work")
  # A new game of level 2 opens once level 1 is done.
  if [ "$script" = placement.txt ] || [ "$script" = red-preview.txt ]; then echo '{"levelsCompleted": 1}' > "$data/settings.json"; fi
  # The build menu's cards are aimed at by pixel: its widgets grow with the window, as the pixels do.
  if [ "$script" = build-card.txt ]; then echo "{\"ui_scale\": $(awk -v w="${size%x*}" 'BEGIN { print w / 1280 }')}" > "$data/settings.json"; fi
  local args=(--data-dir "$data" --lang "$lang" --window-size "$size" --ui-script "$work/$script" "$@")
  if [ -n "${DISPLAY:-}" ]; then dotnet "$game" "${args[@]}"
  else xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" "${args[@]}"; fi
}
run menu.txt
run level.txt --level 1
run colony.txt --scenario starter-colony --level 2
run battle.txt --scenario siege --level 3
run tooltip.txt --scenario starter-colony --level 2
run placement.txt --level 2
run alerts.txt --scenario siege --level 3
run explosion.txt --scenario starter-colony --level 2
run explosion-medium.txt --scenario siege --level 3
run statistics.txt --scenario starter-colony --level 2
run goals.txt --level 1
run build-card.txt --scenario starter-colony --level 2
run tutorial-drag.txt --level 1
run red-preview.txt --level 2
run forecast.txt --level 1
run minimap.txt --scenario stress --level 10
run controls-pad.txt --scenario starter-colony --level 2
run settings.txt --scenario starter-colony --level 2
run statistics-goods.txt --scenario stress --level 10
