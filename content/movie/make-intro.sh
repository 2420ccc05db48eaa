#!/usr/bin/env bash
# Renders Intro.mp4 from the game's own art (content/art) and sounds (content/sounds).
# Needs the .NET SDK, ffmpeg (libx264, aac) and DejaVu Sans Bold (fonts-dejavu-core, or DEJAVU_DIR).
# The output is the same file on every run: single-threaded x264 and bit-exact muxing.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet run -c Release --project "$root/tools/IntroMovie" -- "$root/content"
