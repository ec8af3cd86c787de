#!/usr/bin/env bash
# Installs Tessaroid for this user: the program in ~/.local/lib/tessaroid with a link in ~/.local/bin, the menu
# entry, the software-centre description and the icons in the XDG folders. It writes only its own files: a file
# of yours or a link at any of those places stops it before anything is written. What it made is listed in
# ~/.local/lib/tessaroid/installed.txt, and `--uninstall` removes exactly that: the files, the folders it made
# (when empty) and the menu database it made. Saves and settings are never touched.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
id=com.velmora.Tessaroid
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/tessaroid"
bin="$HOME/.local/bin"
applications="$data/applications"
manifest="$lib/installed.txt"
sizes=(16 32 48 64 128 256 512)

fail() {
  echo "install.sh: $*" >&2
  exit 1
}

# What a previous install made: lines "file SHA256 PATH", "link PATH", "dir PATH", "database PATH".
previous=()
if [ -f "$manifest" ] && [ ! -L "$manifest" ]; then mapfile -t previous < "$manifest"; fi

hash_of() { sha256sum < "$1" | cut -d' ' -f1; }

# A file is still the one installed when it is listed with the hash it has now.
is_installed_file() {
  local line path=$1
  [ -f "$path" ] && [ ! -L "$path" ] || return 1
  for line in "${previous[@]}"; do
    [[ "$line" == "file "* && "${line#file * }" == "$path" ]] || continue
    [ "$(echo "$line" | cut -d' ' -f2)" = "$(hash_of "$path")" ] && return 0
  done
  return 1
}

is_installed_link() {
  local line
  [ -L "$1" ] || return 1
  for line in "${previous[@]}"; do [ "$line" = "link $1" ] && return 0; done
  return 1
}

# A place is ours to write when nothing is there, or what is there is what we put there before.
check_target() {
  local kind=$1 path=$2
  if [ -L "$path" ]; then
    [ "$kind" = link ] && is_installed_link "$path" && return 0
    fail "$path is a link that this installer did not make; it writes no file through a link. Remove it and run again."
  fi
  if [ -e "$path" ]; then
    [ "$kind" = file ] && is_installed_file "$path" && return 0
    fail "$path is not the file this installer put there, so it is kept. Move it away and run again."
  fi
}

# The list of what is installed, written anew beside and renamed over the old one. Before the files are written
# it lists both the old and the coming ones, so an install cut off half-way is still known as this one's.
write_manifest() {
  local stage=$1 line i
  {
    for line in "${previous[@]}"; do
      [[ "$line" == "dir "* || "$line" == "database "* || ("$stage" == planned && "$line" == "file "*) ]] && echo "$line"
    done
    printf '%s\n' "${made[@]}"
    for i in "${!targets[@]}"; do
      if [ "$stage" = planned ]; then echo "file $(hash_of "${sources[$i]}") ${targets[$i]}"
      elif [ -f "${targets[$i]}" ]; then echo "file $(hash_of "${targets[$i]}") ${targets[$i]}"; fi
    done
    echo "link $link"
    [ -n "$database" ] && echo "database $database"
    true
  } | awk 'NF && !seen[$0]++' > "$manifest.new"
  mv -f -T "$manifest.new" "$manifest"
}

# The menu entry's Exec value for a program path: quoted, with the characters the desktop-entry rules reserve
# inside quotes escaped, then every backslash escaped again as strings are, and % doubled for the field codes.
desktop_exec() {
  local path=$1 out="" c i
  for ((i = 0; i < ${#path}; i++)); do
    c=${path:i:1}
    case $c in
      '"' | '`' | '$') out+='\\'"$c" ;;
      '\') out+='\\\\' ;;
      '%') out+='%%' ;;
      *) out+=$c ;;
    esac
  done
  printf '"%s"' "$out"
}

# Folders are made one level at a time, so the list holds exactly the ones that were missing.
make_dir() {
  local dir=$1
  [ -d "$dir" ] && return 0
  make_dir "$(dirname "$dir")"
  mkdir "$dir"
  made+=("dir $dir")
}

# A new file beside the target, then renamed over it: a rename replaces, it never writes through.
put() {
  local source=$1 target=$2 mode=$3 temporary
  make_dir "$(dirname "$target")"
  temporary="$(mktemp "$target.XXXXXX")"
  cat "$source" > "$temporary"
  chmod "$mode" "$temporary"
  mv -f -T "$temporary" "$target"
}

install_files() {
  case "$HOME$data" in
    *$'\n'* | *$'\r'* | *$'\t'*) fail "the home or data folder's name holds a line break or tab, which a menu entry cannot name." ;;
  esac
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
  # The entry names the installed program by its full path, so the menu finds it without ~/.local/bin on PATH.
  sed "s|^Exec=tessaroid\$|Exec=$(desktop_exec "$lib/tessaroid" | sed 's/[\\&|]/\\&/g')|" "$here/$id.desktop" > "$work/$id.desktop"

  sources=() targets=() modes=() made=()
  add() { sources+=("$1"); targets+=("$2"); modes+=("$3"); }
  add "$here/tessaroid" "$lib/tessaroid" 755
  add "$here/libraylib.so" "$lib/libraylib.so" 644
  add "$work/$id.desktop" "$applications/$id.desktop" 644
  add "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml" 644
  for size in "${sizes[@]}"; do add "$here/icons/tessaroid-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png" 644; done
  add "$here/icons/tessaroid.svg" "$data/icons/hicolor/scalable/apps/$id.svg" 644
  link="$bin/tessaroid"

  # Every place is checked before the first byte is written.
  local i
  for i in "${!targets[@]}"; do check_target file "${targets[$i]}"; done
  check_target link "$link"
  if [ -e "$lib" ] && [ ! -d "$lib" ]; then fail "$lib is not a folder."; fi

  database=""
  local missing_database=""
  [ -e "$applications/mimeinfo.cache" ] || missing_database="$applications/mimeinfo.cache"
  for line in "${previous[@]}"; do [[ "$line" == "database "* ]] && missing_database="${line#database }"; done

  make_dir "$lib"
  write_manifest planned
  for i in "${!targets[@]}"; do put "${sources[$i]}" "${targets[$i]}" "${modes[$i]}"; done
  make_dir "$bin"
  ln -sfn "$lib/tessaroid" "$link.new"
  mv -f -T "$link.new" "$link"
  if command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$applications"; then database=$missing_database; fi
  write_manifest done

  echo "Installed: $link and the menu entry 'Tessaroid'."
  case ":$PATH:" in
    *":$bin:"*) ;;
    *) echo "Note: $bin is not on your PATH; the menu entry works, and so does $link." ;;
  esac
}

uninstall_files() {
  [ ${#previous[@]} -gt 0 ] || fail "nothing to remove: $manifest lists no install."
  local line kind path
  local -a dirs=() databases=()
  for line in "${previous[@]}"; do
    kind=${line%% *}
    path=${line#* }
    case $kind in
      file)
        path=${path#* }
        # A file changed since (the player's own now) is kept.
        if is_installed_file "$path"; then rm -f "$path"; elif [ -e "$path" ]; then echo "Kept $path: it changed since it was installed."; fi
        ;;
      link) [ -L "$path" ] && rm -f "$path" ;;
      dir) dirs+=("$path") ;;
      database) databases+=("$path") ;;
    esac
  done
  # The menu database forgets the entry; one the install made goes, as there was none before it.
  if [ -d "$applications" ] && command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$applications" || true; fi
  for path in "${databases[@]}"; do [ -f "$path" ] && [ ! -L "$path" ] && rm -f "$path"; done
  rm -f "$manifest"
  # The deepest folders first; one that holds anything else stays.
  local i
  for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do rmdir "${dirs[$i]}" 2>/dev/null || true; done
  echo "Removed Tessaroid; saves and settings in $data/Tessaroid are kept."
}

case "${1:-}" in
  "") install_files ;;
  --uninstall) uninstall_files ;;
  *)
    echo "usage: ./install.sh [--uninstall]" >&2
    exit 2
    ;;
esac
