#!/usr/bin/env bash
# The player's build: tools/package.sh [RID] -> dist/vessa-run-<version>-<rid>.tar.gz (Windows: .zip).
# Self-contained (no .NET needed), ReadyToRun, no trimming (content binds fields and methods by name),
# with the content, the licences, the players' README and, on Linux, install.sh and the desktop files.
# RID: linux-x64 (default), linux-arm64, win-x64, win-arm64, osx-x64, osx-arm64.
# VESSA_DIST=DIR puts the archive in DIR instead of dist/.
set -euo pipefail

rid="${1:-linux-x64}"
case "$rid" in
  linux-x64|linux-arm64|win-x64|win-arm64|osx-x64|osx-arm64) ;;
  *) echo "package.sh: unknown RID '$rid' (linux-x64, linux-arm64, win-x64, win-arm64, osx-x64, osx-arm64)" >&2; exit 2 ;;
esac
repo="$(cd "$(dirname "$0")/.." && pwd)"
dist="${VESSA_DIST:-$repo/dist}"
work="$repo/artifacts/package"
id=net.vessarun.VessaRun
# No build servers left behind: whoever runs this (a test, CI) waits for every process it started.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 MSBUILDDISABLENODEREUSE=1
build=(-p:UseSharedCompilation=false --artifacts-path "$work/build")

version="$(dotnet msbuild "$repo/app/Vessa.App.csproj" -getProperty:Version)"
metainfo="$repo/packaging/$id.metainfo.xml"
grep -q "<release version=\"$version\"" "$metainfo" \
  || { echo "package.sh: $metainfo has no <release version=\"$version\">; add this version's release" >&2; exit 1; }

name="vessa-run-$version-$rid"
stage="$work/stage/$name"
rm -rf "$work/stage" "$work/icons"
mkdir -p "$stage" "$dist"

echo "package.sh: icons"
dotnet run -c Release --project "$repo/tools/IconForge" "${build[@]}" -- \
  "$repo/content/art/icon/vessa-run.svg" "$work/icons" "$id" > /dev/null

case "$rid" in
  osx-*) app="$stage/Vessa Run.app/Contents/MacOS" ;;
  *) app="$stage" ;;
esac
extra=()
case "$rid" in win-*) extra=(-p:ApplicationIcon="$work/icons/$id.ico") ;; esac

echo "package.sh: publishing $name"
started=$SECONDS
dotnet publish "$repo/app/Vessa.App.csproj" -c Release -r "$rid" --self-contained true -o "$app" "${build[@]}" \
  -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:PublishSingleFile=false \
  -p:DebugType=none -p:DebugSymbols=false -p:PublishReferencesDocumentationFiles=false \
  -p:SatelliteResourceLanguages=en "${extra[@]}" > "$work/publish.log" \
  || { tail -n 30 "$work/publish.log" >&2; echo "package.sh: publish failed (whole log: $work/publish.log)" >&2; exit 1; }
echo "package.sh: published in $((SECONDS - started)) s"
# What only developers use: debug symbols (some native packages bring theirs), the crash-dump helper.
find "$app" \( -name '*.pdb' -o -name '*.dbg' -o -name 'createdump' -o -name 'createdump.exe' \) -delete

# The content, without the authoring scripts and notes.
mkdir -p "$app/content"
(cd "$repo/content" && tar --exclude=./art/tools --exclude=./movie/make-intro.sh --exclude='__pycache__' \
  --exclude='*.md' --exclude='.gitignore' -cf - .) | (cd "$app/content" && tar -xf -)

sed "s/@VERSION@/$version/" "$repo/packaging/README.txt" > "$stage/README.txt"

# LICENSES.txt: every shipped entry of the credits list, each licence text once.
awk -v content="$repo/content" -v version="$version" '
  function flush() {
    if (name != "" && shipped == "true") {
      printf "%s %s (%s)\n  %s\n", name, ver, licence, use
      order[++n] = text; heads[text] = heads[text] (heads[text] == "" ? "" : ", ") name
    }
    name = ver = licence = use = shipped = text = ""
  }
  function value(line) { sub(/^[^:]*:[ ]*/, "", line); gsub(/^"|"$/, "", line); return line }
  BEGIN { printf "Vessa Run %s ships with these libraries and fonts. Their licence texts follow.\n\n", version }
  /^- name:/ { flush(); name = value($0); next }
  /^  version:/ { ver = value($0) } /^  licence:/ { licence = value($0) } /^  use:/ { use = value($0) }
  /^  shipped:/ { shipped = value($0) } /^  text:/ { text = value($0) }
  END {
    flush()
    for (i = 1; i <= n; i++) {
      t = order[i]; if (t in done) continue; done[t] = 1
      printf "\n\n==============================================================================\n%s\n", heads[t]
      printf "==============================================================================\n\n"
      while ((getline line < (content "/" t)) > 0) print line
      close(content "/" t)
    }
  }' "$repo/content/credits.yaml" > "$stage/LICENSES.txt"

case "$rid" in
  linux-*)
    mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/icons/hicolor/scalable/apps"
    cp "$repo/packaging/$id.desktop" "$stage/share/applications/"
    cp "$metainfo" "$stage/share/metainfo/"
    cp -r "$work/icons/hicolor/." "$stage/share/icons/hicolor/"
    cp "$repo/content/art/icon/vessa-run.svg" "$stage/share/icons/hicolor/scalable/apps/$id.svg"
    install -m 755 "$repo/packaging/install.sh" "$stage/install.sh"
    ;;
  osx-*)
    contents="$stage/Vessa Run.app/Contents"
    mkdir -p "$contents/Resources"
    cp "$work/icons/$id.icns" "$contents/Resources/vessa-run.icns"
    sed "s/@VERSION@/$version/g" "$repo/packaging/Info.plist" > "$contents/Info.plist"
    ;;
esac

echo "package.sh: archiving"
case "$rid" in
  win-*)
    archive="$dist/$name.zip"
    rm -f "$archive"
    (cd "$work/stage" && zip -qrX9 "$archive" "$name")
    ;;
  *)
    archive="$dist/$name.tar.gz"
    tar -C "$work/stage" --owner=0 --group=0 --numeric-owner --sort=name -cf - "$name" | gzip -n9 > "$archive"
    ;;
esac
echo "package.sh: $archive ($(du -h "$archive" | cut -f1), $(find "$stage" -type f | wc -l) files)"
