#!/usr/bin/env bash
# Installs Tessaroid for this user: the program in ~/.local/bin, the menu entry and the icons in the
# XDG folders. `--uninstall` removes exactly those files; saves and settings are never touched.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
entry="$data/applications/tessaroid.desktop"
sizes=(48 128 256)

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
}

case "${1:-}" in
  "")
    install -D -m 755 "$here/tessaroid" "$bin/tessaroid"
    for size in "${sizes[@]}"; do
      install -D -m 644 "$here/icons/tessaroid-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tessaroid.png"
    done
    # The entry names the installed program by its full path, so the menu finds it without ~/.local/bin on PATH.
    mkdir -p "$(dirname "$entry")"
    sed "s|^Exec=tessaroid\$|Exec=\"$bin/tessaroid\"|" "$here/tessaroid.desktop" > "$entry"
    chmod 644 "$entry"
    refresh
    echo "Installed: $bin/tessaroid and the menu entry 'Tessaroid'."
    case ":$PATH:" in
      *":$bin:"*) ;;
      *) echo "Note: $bin is not on your PATH; the menu entry works, and so does $bin/tessaroid." ;;
    esac
    ;;
  --uninstall)
    rm -f "$bin/tessaroid" "$entry"
    for size in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${size}x${size}/apps/tessaroid.png"; done
    refresh
    echo "Removed Tessaroid; saves and settings in $data/Tessaroid are kept."
    ;;
  *)
    echo "usage: ./install.sh [--uninstall]" >&2
    exit 2
    ;;
esac
