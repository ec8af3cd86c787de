#!/usr/bin/env bash
# Builds the game's packages into dist/: a self-contained, single-file, ready-to-run program for each
# system, with its licences and a README, as tessaroid-VERSION-RID.tar.gz (zip for Windows). The Linux one
# adds the menu entry, the icons and install.sh.
#   bash build/package.sh                 all four: linux-x64 win-x64 osx-x64 osx-arm64
#   bash build/package.sh linux-x64       only the ones named
# Needs only the .NET SDK; the runtime packs come through the ordinary package restore.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "error: unknown target '$rid' (targets: ${all[*]})" >&2; exit 2 ;; esac
done

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p dist

echo "== icons"
dotnet run --project src/Tessaroid.Desktop -c Release -- icons "$work/icons"

for rid in "${rids[@]}"; do
  echo "== $rid"
  # A build folder of its own, so a package build never mixes with the worktree's bin/ and obj/.
  dotnet publish src/Tessaroid.Desktop -c Release -r "$rid" --self-contained \
    --artifacts-path "$work/artifacts-$rid" -o "$work/publish-$rid" \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:DebugType=none -p:DebugSymbols=false -nologo -v quiet

  name="tessaroid-$version-$rid"
  stage="$work/stage/$name"
  mkdir -p "$stage/licenses"
  exe=tessaroid
  [[ "$rid" == win-* ]] && exe=tessaroid.exe
  install -m 755 "$work/publish-$rid/$exe" "$stage/$exe"
  cp LICENSE "$stage/LICENSE.txt"
  cp build/package-README.txt "$stage/README.txt"
  cp build/licenses/raylib.txt build/licenses/raylib-cs.txt "$stage/licenses/"
  cp src/Tessaroid.Desktop/Assets/DejaVuSans-LICENSE.txt "$stage/licenses/dejavu-fonts.txt"
  cp "$dotnet_root/LICENSE.txt" "$stage/licenses/dotnet.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licenses/dotnet-third-party-notices.txt"

  if [[ "$rid" == linux-* ]]; then
    cp build/linux/tessaroid.desktop "$stage/"
    install -m 755 build/linux/install.sh "$stage/install.sh"
    mkdir -p "$stage/icons"
    cp "$work/icons/"*.png "$stage/icons/"
  fi

  if [[ "$rid" == win-* ]]; then
    # Windows wants CRLF line ends in the texts a player opens.
    find "$stage" -name '*.txt' -exec sed -i 's/\r\?$/\r/' {} +
    dotnet run build/Zip.cs -- "$stage" "$root/dist/$name.zip"
    echo "   dist/$name.zip"
  else
    tar -C "$work/stage" -czf "dist/$name.tar.gz" "$name"
    echo "   dist/$name.tar.gz"
  fi
done
