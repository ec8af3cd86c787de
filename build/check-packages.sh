#!/usr/bin/env bash
# Checks the packages in dist/ as a player's system sees them (CI runs it after build/package.sh):
#   Windows  the .exe is a windowed program with its icon, version information and manifest
#   macOS    each archive holds Tessaroid.app with its Info.plist, icon and executable program
#   Linux    the metainfo and menu entry validate; the program starts without the SDK (its version, then a
#            screenshot of the menu) and leaves nothing in HOME but its data folder; install.sh and
#            --uninstall leave HOME as it was; the .deb installs, starts and removes with apt-get, leaving nothing
# Needs xvfb-run, desktop-file-validate, appstreamcli, unzip and, for the .deb, root and apt-get.
set -euo pipefail
cd "$(dirname "$0")/.."
id=com.velmora.Tessaroid
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT

fail() {
  echo "package check failed: $*" >&2
  exit 1
}

# Everything below a folder, with each entry's kind, so two listings show any file left behind.
listing() { (cd "$1" && find . -mindepth 1 -printf '%y %p\n' | sort); }

# The program started in a virtual display with nothing of the build's environment, to a screenshot.
screenshot() {
  local program=$1 home=$2
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c 'exec env -i HOME="$1" PATH=/usr/bin:/bin DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" \
    "$2" --data-dir "$1/data" --screenshot "$1/menu.png" --after-seconds 2' sh "$home" "$program"
  test -s "$home/menu.png" || fail "$program drew no menu"
}

echo "== windows"
unzip -q "dist/tessaroid-$version-win-x64.zip" -d "$scratch/win"
dotnet run build/CheckWindowsExe.cs -- "$scratch/win/tessaroid-$version-win-x64/tessaroid.exe" "$version"
test -f "$scratch/win/tessaroid-$version-win-x64/raylib.dll" || fail "raylib.dll is not beside tessaroid.exe"

for rid in osx-x64 osx-arm64; do
  echo "== $rid"
  archive="dist/tessaroid-$version-$rid.tar.gz"
  app="tessaroid-$version-$rid/Tessaroid.app/Contents"
  entries="$(tar -tvzf "$archive")"
  for part in Info.plist Resources/Tessaroid.icns MacOS/libraylib.dylib; do
    grep -q " $app/$part\$" <<<"$entries" || fail "$archive lacks $app/$part"
  done
  grep -q "^-rwxr-xr-x .* $app/MacOS/tessaroid\$" <<<"$entries" || fail "$archive: $app/MacOS/tessaroid is not executable"
  tar -C "$scratch" -xzf "$archive" "$app/Info.plist"
  for key in CFBundleIdentifier:$id CFBundleExecutable:tessaroid CFBundleIconFile:Tessaroid CFBundleShortVersionString:$version NSHighResolutionCapable LSMinimumSystemVersion; do
    grep -q "<key>${key%%:*}</key>" "$scratch/$app/Info.plist" || fail "Info.plist lacks ${key%%:*}"
    [[ "$key" == *:* ]] && ! grep -A1 "<key>${key%%:*}</key>" "$scratch/$app/Info.plist" | grep -q "<string>${key#*:}</string>" && fail "Info.plist: ${key%%:*} is not ${key#*:}"
  done
  echo "   $app: Info.plist, Tessaroid.icns, the program and its library"
done

echo "== linux-x64"
tar -C "$scratch" -xzf "dist/tessaroid-$version-linux-x64.tar.gz"
unpacked="$scratch/tessaroid-$version-linux-x64"
appstreamcli validate --no-net "$unpacked/$id.metainfo.xml"
desktop-file-validate "$unpacked/$id.desktop"
home="$scratch/home"
mkdir -p "$home"
env -i HOME="$home" PATH=/nonexistent "$unpacked/tessaroid" --version
screenshot "$unpacked/tessaroid" "$home"
rm -rf "$home/data" "$home/menu.png"
[ -z "$(listing "$home")" ] || fail "the program left files in HOME: $(listing "$home")"
echo "   started without the SDK, drew its menu, and left nothing in HOME (no ~/.net)"

# A HOME that needs every escape of a menu entry, with a file of the player's beside.
home="$scratch/the player's \"home\" & 100% \$HOME"
mkdir -p "$home/.local/share/applications"
echo "keep me" > "$home/.local/share/applications/notes.txt"
before="$(listing "$home")"
HOME="$home" "$unpacked/install.sh"
desktop-file-validate "$home/.local/share/applications/$id.desktop"
test "$(env -i HOME="$home" PATH=/nonexistent "$home/.local/bin/tessaroid" --version)" = "tessaroid $version" || fail "the installed command does not start"
HOME="$home" "$unpacked/install.sh" --uninstall
[ "$before" = "$(listing "$home")" ] || fail "install.sh --uninstall left HOME changed: $(diff <(echo "$before") <(listing "$home") || true)"
echo "   install.sh and --uninstall left HOME as it was"

echo "== debian"
deb="$(pwd)/dist/tessaroid_${version}_amd64.deb"
if [ "$(id -u)" != 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "warning: the .deb was not installed: that needs root and apt-get"
  exit 0
fi
dpkg -s tessaroid >/dev/null 2>&1 && fail "a tessaroid package is installed already; remove it first"
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$deb" >/dev/null
installed="$(dpkg -L tessaroid)"
test "$(/usr/games/tessaroid --version)" = "tessaroid $version" || fail "the installed program gives another version"
home="$scratch/deb-home"
mkdir -p "$home"
screenshot /usr/games/tessaroid "$home"
desktop-file-validate "/usr/share/applications/$id.desktop"
DEBIAN_FRONTEND=noninteractive apt-get remove -y -qq tessaroid >/dev/null
while read -r path; do
  [ -d "$path" ] && continue
  [ -e "$path" ] || [ -L "$path" ] && fail "apt-get remove left $path"
done <<<"$installed"
[ ! -e /usr/lib/tessaroid ] || fail "apt-get remove left /usr/lib/tessaroid"
rm -rf "$home/data" "$home/menu.png"
[ -z "$(listing "$home")" ] || fail "the installed program left files in HOME: $(listing "$home")"
echo "   installed with apt-get, started, drew its menu, and removed without a trace"
