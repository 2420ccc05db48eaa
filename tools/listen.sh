#!/usr/bin/env bash
# Listens to every scene: plays each in the real window under a virtual X screen (Play pressed where a
# scene has a briefing), records what OpenAL Soft mixes with its wave-file driver, and measures the
# recording with sox. Prints one line a scene: length, peak, RMS and a verdict (SILENT, CLIPPED or ok).
# Usage: tools/listen.sh OUTDIR [SCENE...]   (needs xvfb-run and sox; the game built with -c Release)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:?usage: tools/listen.sh OUTDIR [SCENE...]}"; shift
mkdir -p "$out"
game="$root/app/bin/Release/net10.0/vessa-run"
[ -x "$game" ] || { echo "build the game first: dotnet build -c Release app" >&2; exit 1; }
scenes=("$@")
[ "${#scenes[@]}" -gt 0 ] || mapfile -t scenes < <("$root/tools/scene-list.sh")
frames="${LISTEN_FRAMES:-420}"
work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT
echo '{"windowWidth":800,"windowHeight":450}' > "$work/settings.json"
# Play is pressed once the first second has passed (the runner levels' start is pressed the same way).
printf '40 tap 0.5 0.8\n' > "$work/play.txt"
printf '%-16s %8s %8s %8s  %s\n' scene seconds peak rms verdict
for scene in "${scenes[@]}"; do
  wav="$out/$scene.wav"
  rm -f "$wav" "$work/store.json"
  printf '[general]\ndrivers=wave\n[wave]\nfile=%s\n' "$wav" > "$work/alsoft.conf"
  ALSOFT_CONF="$work/alsoft.conf" LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 800x450x24" \
    "$game" --scene "$scene" --frames "$frames" --dt 0.0166667 --input "$work/play.txt" \
    --store "$work/store.json" --settings "$work/settings.json" --log "$out/$scene.log" > /dev/null 2>&1 || true
  if [ ! -s "$wav" ]; then printf '%-16s %8s %8s %8s  %s\n' "$scene" - - - "NO RECORDING"; continue; fi
  stats="$(sox "$wav" -n stat 2>&1)"
  len="$(awk '/^Length/ {printf "%.1f", $3}' <<<"$stats")"
  peak="$(awk '/^Maximum amplitude/ {printf "%.3f", $3}' <<<"$stats")"
  rms="$(awk '/^RMS +amplitude/ {printf "%.4f", $3}' <<<"$stats")"
  verdict=ok
  awk -v r="$rms" 'BEGIN { exit !(r < 0.003) }' && verdict=SILENT
  awk -v p="$peak" 'BEGIN { exit !(p >= 0.99) }' && verdict=CLIPPED
  printf '%-16s %8s %8s %8s  %s\n' "$scene" "$len" "$peak" "$rms" "$verdict"
done
