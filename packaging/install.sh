#!/usr/bin/env bash
# Installs Vessa Run for this user from the unpacked archive it sits in, or removes it again:
#   ./install.sh              the game in ~/.local/share/vessa-run/game, the command in ~/.local/bin,
#                             the menu entry, its icons and its description in ~/.local/share
#   ./install.sh --uninstall  removes exactly those and the game's cache; progress and settings stay
set -euo pipefail

id=net.vessarun.VessaRun
marker="# Vessa Run launcher, written by install.sh"

data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac  # unset or relative: the XDG default
cache="${XDG_CACHE_HOME:-}"
case "$cache" in /*) ;; *) cache="$HOME/.cache" ;; esac
game="$data/vessa-run/game"  # beside the player's progress.json, which is never touched
launcher="$HOME/.local/bin/vessa-run"
entry="$data/applications/$id.desktop"
metainfo="$data/metainfo/$id.metainfo.xml"
manifest="$game/install-manifest.txt"  # the folders this install made, removed again when empty

say() { printf 'install.sh: %s\n' "$*"; }
fail() { printf 'install.sh: %s\n' "$*" >&2; exit 1; }

ours() { [ -f "$1" ] && grep -qxF "$marker" "$1"; }

uninstall() {
  local made=()
  [ -f "$manifest" ] && mapfile -t made < "$manifest"
  if [ -e "$launcher" ]; then
    if ours "$launcher"; then rm -f "$launcher"; else say "left $launcher: it is not Vessa Run's launcher"; fi
  fi
  rm -f "$entry" "$metainfo"
  rm -f "$data"/icons/hicolor/*/apps/"$id".png "$data"/icons/hicolor/scalable/apps/"$id".svg
  rm -rf "$game"
  rm -rf "$cache/vessa-run"  # only what the game makes again when it starts
  local i
  for ((i = ${#made[@]} - 1; i >= 0; i--)); do rmdir "${made[i]}" 2>/dev/null || true; done
  # the game's own folder stays while it holds the player's progress
  rmdir "$data/vessa-run" 2>/dev/null || true
}

# Makes a folder and remembers it when this install created it.
made=()
folder() {
  local path="$1" missing=()
  while [ ! -d "$path" ]; do missing=("$path" "${missing[@]}"); path="$(dirname "$path")"; done
  mkdir -p "$1"
  made+=("${missing[@]}")
}

# A value for the entry's Exec key: quoted as the desktop entry format asks when it needs to be.
exec_value() {
  local path="$1"
  if [[ "$path" =~ ^[A-Za-z0-9/._+-]+$ ]]; then printf '%s' "$path"; return; fi
  local quoted="${path//\\/\\\\}"
  quoted="${quoted//\"/\\\"}"
  quoted="${quoted//\`/\\\`}"
  quoted="${quoted//\$/\\\$}"
  quoted="${quoted//%/%%}"
  quoted="\"$quoted\""
  printf '%s' "${quoted//\\/\\\\}"  # the string level escapes each backslash again
}

install() {
  local here
  here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
  [ -x "$here/vessa-run" ] && [ -f "$here/content/project.yaml" ] && [ -d "$here/share" ] \
    || fail "run me from the unpacked Vessa Run folder (vessa-run, content/ and share/ beside me)"
  if [ -e "$launcher" ] && ! ours "$launcher"; then
    fail "$launcher exists and is not Vessa Run's launcher; move it away first"
  fi
  if [ -d "$game" ]; then
    # an earlier install: the folders it made stay recorded
    [ -f "$manifest" ] && mapfile -t made < "$manifest"
    rm -rf "$game"
  fi

  folder "$data/vessa-run"
  local fresh="$data/vessa-run/game.installing"
  rm -rf "$fresh"
  mkdir "$fresh"
  (cd "$here" && tar --exclude=./share -cf - .) | (cd "$fresh" && tar -xf -)
  mv "$fresh" "$game"

  folder "$(dirname "$launcher")"
  local quoted="'${game//\'/\'\\\'\'}/vessa-run'"
  printf '#!/bin/sh\n%s\nexec %s "$@"\n' "$marker" "$quoted" > "$launcher.new"
  chmod 755 "$launcher.new"
  mv "$launcher.new" "$launcher"

  folder "$(dirname "$entry")"
  local value
  value="$(exec_value "$launcher")"
  while IFS= read -r line; do
    case "$line" in Exec=*) printf 'Exec=%s\n' "$value" ;; *) printf '%s\n' "$line" ;; esac
  done < "$here/share/applications/$id.desktop" > "$entry"

  folder "$(dirname "$metainfo")"
  cp "$here/share/metainfo/$id.metainfo.xml" "$metainfo"

  local icon size
  for icon in "$here"/share/icons/hicolor/*/apps/*; do
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    folder "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/"
  done
  touch "$data/icons/hicolor"  # tells icon caches that look at the folder's time to look again

  printf '%s\n' "${made[@]}" > "$manifest"
  say "installed Vessa Run in $game"
  case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) say "note: $HOME/.local/bin is not on your PATH; the menu entry works without it" ;; esac
}

case "${1:-}" in
  "") install ;;
  --uninstall) uninstall; say "removed Vessa Run; your progress and settings are kept" ;;
  -h|--help) sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//' ;;
  *) fail "unknown option '$1' (use --uninstall, or nothing to install)" ;;
esac
