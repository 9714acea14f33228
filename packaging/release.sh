#!/usr/bin/env bash
# Builds the release archives: for each runtime (all four unless some are named), a
# self-contained, single-file, ReadyToRun build of the game in an archive with the licences and
# a short read-me; the Linux one laid out as an install prefix with the desktop entry, the icons
# and the AppStream metainfo, the macOS ones as an application bundle.
#
#   packaging/release.sh [OUT_DIR] [RUNTIME ...]     (OUT_DIR defaults to artifacts/release)
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${1:-artifacts/release}")
shift || true
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)

app_id=com.castaway.island
version=$(dotnet msbuild src/Castaway/Castaway.csproj -getProperty:Version)
# The release date is the commit's, so the same commit makes the same metainfo.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
work="$out/work"
rm -rf "$work"
mkdir -p "$work" "$out"

fill() { sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" "$1"; }

echo "Castaway $version: icons"
dotnet run --project tools/Castaway.IconExport -c Release -- "$work/icons" "$app_id" >/dev/null

publish() {
  local runtime=$1 folder=$2
  dotnet publish src/Castaway -c Release -r "$runtime" --self-contained \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:EmbedNativeRaylib=true \
    -p:DebugType=embedded -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:CastawayIcon="$work/icons/$app_id.ico" \
    -o "$folder" -v quiet -nologo
  # Nothing but the program itself: no documentation, symbols or other systems' libraries.
  local extra
  extra=$(find "$folder" -type f ! -name Castaway ! -name Castaway.exe)
  if [ -n "$extra" ]; then
    echo "unexpected files in the $runtime build:" >&2
    echo "$extra" >&2
    exit 1
  fi
}

documents() {
  local folder=$1
  mkdir -p "$folder"
  cp LICENSE "$folder/LICENSE.txt"
  cp src/Castaway.Desktop/UI/Fonts/DejaVuSans-LICENSE.txt "$folder/"
  fill packaging/README.txt > "$folder/README.txt"
}

for runtime in "${runtimes[@]}"; do
  echo "Castaway $version: $runtime"
  name="castaway-$version-$runtime"
  publish "$runtime" "$work/$runtime"
  root="$work/$name"
  case "$runtime" in
    linux-*)
      mkdir -p "$root/bin" "$root/share/applications" "$root/share/metainfo" "$root/share/icons"
      cp "$work/$runtime/Castaway" "$root/bin/castaway"
      cp "packaging/linux/$app_id.desktop" "$root/share/applications/"
      fill "packaging/linux/$app_id.metainfo.xml" > "$root/share/metainfo/$app_id.metainfo.xml"
      cp -r "$work/icons/hicolor" "$root/share/icons/"
      documents "$root/share/doc/castaway"
      if command -v desktop-file-validate >/dev/null; then
        desktop-file-validate "$root/share/applications/$app_id.desktop"
      fi
      if command -v appstreamcli >/dev/null; then
        appstreamcli validate --no-net --pedantic "$root/share/metainfo/$app_id.metainfo.xml" >/dev/null
      fi
      tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      mkdir -p "$root"
      cp "$work/$runtime/Castaway.exe" "$root/"
      documents "$root"
      (cd "$work" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" "$name")
      ;;
    osx-*)
      bundle="$root/Castaway.app/Contents"
      mkdir -p "$bundle/MacOS" "$bundle/Resources"
      cp "$work/$runtime/Castaway" "$bundle/MacOS/Castaway"
      cp "$work/icons/$app_id.icns" "$bundle/Resources/Castaway.icns"
      fill packaging/macos/Info.plist > "$bundle/Info.plist"
      documents "$root"
      (cd "$work" && rm -f "$out/$name.zip" && zip -qry "$out/$name.zip" "$name")
      ;;
    *)
      echo "no archive layout for runtime $runtime" >&2
      exit 2
      ;;
  esac
done

rm -rf "$work"
echo "Archives in $out:"
(cd "$out" && for runtime in "${runtimes[@]}"; do ls -l castaway-"$version"-"$runtime".* | awk '{ printf "  %-40s %6.1f MB\n", $9, $5 / 1048576 }'; done)
