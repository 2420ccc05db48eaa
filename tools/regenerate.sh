#!/usr/bin/env bash
# Makes every generated file of content/ again, in the order they depend on each other:
#   1. the art (content/art/tools/build.sh: the python scripts, then the lettering outlined with DejaVu Sans)
#   2. the sounds (tools/SoundForge)
#   3. the levels (tools/LevelForge: run, swim and runner scenes, the endless levels' tiles, the README's level tables)
#   4. the intro movie (content/movie/make-intro.sh: from the art and sounds above, through ffmpeg)
# then names the bot runs (tests/Bot/*.txt) whose level changed, to record again with tools/LevelBot.
# Needs the .NET SDK, python3, ffmpeg (libx264, aac) and fonts-dejavu-core (or DEJAVU_DIR).
# On an unchanged checkout it changes nothing: `git status` stays clean.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
export PYTHONDONTWRITEBYTECODE=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# What the bot's runs replay: every level scene and every tile an endless level draws.
levels_before="$(mktemp -d)"
trap 'rm -rf "$levels_before"' EXIT
cp -r content/scenes "$levels_before/scenes"
mkdir -p "$levels_before/tiles" && cp -r content/templates/runner/tiles/. "$levels_before/tiles/" 2>/dev/null || true

step() { printf '\n== %s\n' "$1"; }

step "art (content/art/tools/build.sh)"
content/art/tools/build.sh > /dev/null
step "sounds (tools/SoundForge)"
dotnet run -c Release --project tools/SoundForge -- "$root/content/sounds" > /dev/null
step "levels (tools/LevelForge)"
dotnet run -c Release --project tools/LevelForge -- "$root/content" > /dev/null
step "intro movie (content/movie/make-intro.sh)"
content/movie/make-intro.sh > /dev/null

step "bot runs to record again"
changed=()
for run in tests/Bot/*.txt; do
  name="$(basename "$run" .txt)"
  scene="content/scenes/$name.yaml"
  [ -f "$scene" ] || continue
  if ! cmp -s "$scene" "$levels_before/scenes/$name.yaml"; then changed+=("$name"); continue; fi
  # An endless level also replays the tiles it names.
  for tile in $(grep -o 'templates/runner/tiles/[A-Za-z0-9_-]*\.yaml' "$scene" | sort -u); do
    if ! cmp -s "content/$tile" "$levels_before/tiles/$(basename "$tile")"; then changed+=("$name"); break; fi
  done
done
if [ "${#changed[@]}" -eq 0 ]; then
  echo "none: no level a bot run replays has changed"
else
  echo "these levels changed; their runs in tests/Bot no longer fit them. Record them again and commit the runs:"
  echo "  dotnet run -c Release --project tools/LevelBot -- ${changed[*]}"
fi
git status --short
