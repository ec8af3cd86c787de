#!/usr/bin/env bash
# Makes the README's screenshots in docs/ with the game's ui-scripts, under Xvfb where no display is set.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Tessaroid.Desktop -v quiet
game=src/Tessaroid.Desktop/bin/Debug/net10.0/tessaroid.dll
run() {
  local data; data=$(mktemp -d)
  if [ -n "${DISPLAY:-}" ]; then dotnet "$game" --data-dir "$data" --lang en "$@"
  else xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" --lang en "$@"; fi
  rm -rf "$data"
}
run --ui-script docs/scripts/menu.txt
run --ui-script docs/scripts/level.txt --level 1
run --ui-script docs/scripts/colony.txt --scenario starter-colony --level 2
run --ui-script docs/scripts/battle.txt --scenario siege --level 3
