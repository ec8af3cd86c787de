#!/usr/bin/env bash
# Builds the game's packages into dist/: a self-contained, ready-to-run program for each system, with its
# licences and a README. The program is one file with the graphics library beside it, so nothing is unpacked
# into the player's home at start.
#   linux-x64   tessaroid-VERSION-linux-x64.tar.gz (with install.sh, the menu entry, the metainfo and the icons)
#               and tessaroid_VERSION_amd64.deb
#   win-x64     tessaroid-VERSION-win-x64.zip: a windowed tessaroid.exe with its icon, version and manifest
#   osx-x64, osx-arm64   tessaroid-VERSION-RID.tar.gz holding Tessaroid.app
#   bash build/package.sh                 all four
#   bash build/package.sh linux-x64       only the ones named
# Needs the .NET SDK, and dpkg-deb for the .deb; the runtime packs come through the ordinary package restore.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "error: unknown target '$rid' (targets: ${all[*]})" >&2; exit 2 ;; esac
done

id=com.velmora.Tessaroid
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)"
# The date of the commit the package is built from, so the same checkout gives the same metadata.
released="$(git log -1 --format=%cs 2>/dev/null || date -u +%F)"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p dist

echo "== icons"
dotnet run --project src/Tessaroid.Desktop -c Release -- icons "$work/icons"

licences() {
  local stage=$1
  mkdir -p "$stage/licenses"
  cp LICENSE "$stage/LICENSE.txt"
  cp build/package-README.txt "$stage/README.txt"
  cp build/licenses/raylib.txt build/licenses/raylib-cs.txt "$stage/licenses/"
  cp src/Tessaroid.Desktop/Assets/DejaVuSans-LICENSE.txt "$stage/licenses/dejavu-fonts.txt"
  cp "$dotnet_root/LICENSE.txt" "$stage/licenses/dotnet.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licenses/dotnet-third-party-notices.txt"
}

metainfo() {
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" build/linux/$id.metainfo.xml
}

# The Debian package from the same files: the program in /usr/lib/tessaroid with /usr/games/tessaroid
# pointing at it, and the entry, metainfo, icons and licences under /usr/share.
debian() {
  local publish=$1 deb="$work/deb"
  rm -rf "$deb"
  install -D -m 755 "$publish/tessaroid" "$deb/usr/lib/tessaroid/tessaroid"
  install -m 644 "$publish/libraylib.so" "$deb/usr/lib/tessaroid/libraylib.so"
  mkdir -p "$deb/usr/games"
  ln -s ../lib/tessaroid/tessaroid "$deb/usr/games/tessaroid"
  install -D -m 644 build/linux/$id.desktop "$deb/usr/share/applications/$id.desktop"
  metainfo > "$work/$id.metainfo.xml"
  install -D -m 644 "$work/$id.metainfo.xml" "$deb/usr/share/metainfo/$id.metainfo.xml"
  for size in 16 32 48 64 128 256 512; do
    install -D -m 644 "$work/icons/tessaroid-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
  done
  install -D -m 644 "$work/icons/tessaroid.svg" "$deb/usr/share/icons/hicolor/scalable/apps/$id.svg"
  licences "$work/deb-licences"
  install -D -m 644 LICENSE "$deb/usr/share/doc/tessaroid/copyright"
  cp -r "$work/deb-licences/licenses" "$deb/usr/share/doc/tessaroid/licenses"
  chmod -R u=rwX,go=rX "$deb/usr/share/doc/tessaroid"
  mkdir -p "$deb/DEBIAN"
  cat > "$deb/DEBIAN/control" <<CONTROL
Package: tessaroid
Version: $version
Architecture: amd64
Section: games
Priority: optional
Maintainer: Velmora <games@velmora.invalid>
Installed-Size: $(du -sk "$deb/usr" | cut -f1)
Depends: libc6 (>= 2.27), libstdc++6, libgcc-s1, libicu72 | libicu74 | libicu76 | libicu70 | libicu67, libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1
Recommends: libasound2t64 | libasound2, libnotify-bin
Description: space-colony game with strategy and idle elements
 Found a colony among the asteroids, level after level: mine the asteroids,
 build production chains and living modules, and defend the colony against
 pirate bases. In English and German.
CONTROL
  dpkg-deb --root-owner-group --build "$deb" "dist/tessaroid_${version}_amd64.deb" >/dev/null
  echo "   dist/tessaroid_${version}_amd64.deb"
}

# macOS wants a bundle: the program and its library in Contents/MacOS, the icon in Contents/Resources.
app_bundle() {
  local publish=$1 app=$2
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  install -m 755 "$publish/tessaroid" "$app/Contents/MacOS/tessaroid"
  install -m 644 "$publish/libraylib.dylib" "$app/Contents/MacOS/libraylib.dylib"
  install -m 644 "$work/icons/tessaroid.icns" "$app/Contents/Resources/Tessaroid.icns"
  sed "s/@VERSION@/$version/g" build/macos/Info.plist > "$app/Contents/Info.plist"
}

for rid in "${rids[@]}"; do
  echo "== $rid"
  exe=tessaroid
  [[ "$rid" == win-* ]] && exe=tessaroid.exe
  # A build folder of its own, so a package build never mixes with the worktree's bin/ and obj/.
  dotnet publish src/Tessaroid.Desktop -c Release -r "$rid" --self-contained \
    --artifacts-path "$work/artifacts-$rid" -o "$work/publish-$rid" \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=false \
    -p:ApplicationIcon="$work/icons/tessaroid.ico" \
    -p:DebugType=none -p:DebugSymbols=false -nologo -v quiet
  publish="$work/publish-$rid"

  name="tessaroid-$version-$rid"
  stage="$work/stage/$name"
  mkdir -p "$stage"
  licences "$stage"
  case "$rid" in
    linux-*)
      install -m 755 "$publish/tessaroid" "$stage/tessaroid"
      install -m 644 "$publish/libraylib.so" "$stage/libraylib.so"
      cp build/linux/$id.desktop "$stage/"
      metainfo > "$stage/$id.metainfo.xml"
      install -m 755 build/linux/install.sh "$stage/install.sh"
      mkdir -p "$stage/icons"
      cp "$work/icons/"tessaroid-*.png "$work/icons/tessaroid.svg" "$stage/icons/"
      tar -C "$work/stage" -czf "dist/$name.tar.gz" "$name"
      echo "   dist/$name.tar.gz"
      debian "$publish"
      ;;
    win-*)
      install -m 755 "$publish/tessaroid.exe" "$stage/tessaroid.exe"
      install -m 644 "$publish/raylib.dll" "$stage/raylib.dll"
      # Windows wants CRLF line ends in the texts a player opens.
      find "$stage" -name '*.txt' -exec sed -i 's/\r\?$/\r/' {} +
      dotnet run build/Zip.cs -- "$stage" "$root/dist/$name.zip"
      echo "   dist/$name.zip"
      ;;
    osx-*)
      app_bundle "$publish" "$stage/Tessaroid.app"
      # tar keeps the execute bits the bundle's program needs.
      tar -C "$work/stage" -czf "dist/$name.tar.gz" "$name"
      echo "   dist/$name.tar.gz"
      ;;
  esac
done
