#!/usr/bin/env bash
# Takes a screenshot of every screen of both flows at 1280x720 and 800x450 (or the sizes given), in the real
# window under a virtual X screen, so a change can be compared picture by picture.
#   tools/screenshots.sh OUTDIR [WxH...]
# Every scene of the build list and every other scene file (tools/scene-list.sh) gets its opening screen;
# a scene with a briefing or start window also gets "play" (Play pressed) and "pause" (then Escape). The
# screens reached by a button or by playing on (the menu's pages, a game-over window) are in KNOWN below.
# Pictures are OUTDIR/WxH/SCENE-SHOT.png; a failed shot is listed at the end and makes the exit status 1.
# Needs xvfb-run and the game built with -c Release. SHOTS_JOBS sets how many windows run at once (4);
# SHOTS_ONLY="Level1|MainMenu" takes only those scenes.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:?usage: tools/screenshots.sh OUTDIR [WxH...]}"; shift
sizes=("$@"); [ "${#sizes[@]}" -gt 0 ] || sizes=(1280x720 800x450)
game="$root/app/bin/Release/net10.0/vessa-run"
[ -x "$game" ] || { echo "build the game first: dotnet build -c Release app" >&2; exit 1; }
work="$(mktemp -d)"; trap 'rm -rf "$work"' EXIT

# Screens reached by input: SCENE SHOT FRAMES INPUT ('|' separates script lines; positions are screen fractions).
KNOWN=(
  "MainMenu credits 20 5 tap 0.54 0.54"
  "MainMenu help 20 5 tap 0.54 0.69"
  "MainMenu moregames 20 5 tap 0.91 0.19"
  "MainMenu f12 40 5 key F12"
  "Level1 gameover 700 5 tap 0.5 0.8"
  "Level8 playing 90 5 tap 0.5 0.8"
  "Level10 gameover 1700 5 tap 0.5 0.8"
)

# A scene with a start window: the main flow's levels, the den, the runner's levels and the extras.
has_start() { [[ "$1" =~ ^(Level[0-9]+|Runner[0-9]+|Extra[A-Z][A-Za-z]*)$ ]]; }

jobs_file="$work/jobs"
: > "$jobs_file"
# scene shot frames input; SHOTS_ONLY (a regular expression of scene names) narrows the set
add() { [[ -z "${SHOTS_ONLY:-}" || "$1" =~ ^(${SHOTS_ONLY})$ ]] && printf '%s\t%s\t%s\t%s\n' "$1" "$2" "$3" "$4" >> "$jobs_file"; return 0; }
# Where the start window's Play button is: the runner's start panel has it right of centre.
play_at() { if [[ "$1" =~ ^Runner[0-9]+$ ]]; then echo "0.61 0.77"; else echo "0.5 0.8"; fi; }
while read -r scene; do
  add "$scene" open 30 ""
  if has_start "$scene"; then
    add "$scene" play 90 "5 tap $(play_at "$scene")"
    add "$scene" pause 90 "5 tap $(play_at "$scene")|50 key Escape"
  fi
done < <("$root/tools/scene-list.sh")
for entry in "${KNOWN[@]}"; do
  read -r scene shot frames input <<<"$entry"
  add "$scene" "$shot" "$frames" "$input"
done

shoot() { # size scene shot frames input
  local size="$1" scene="$2" shot="$3" frames="$4" input="$5"
  local w="${size%x*}" h="${size#*x}" dir="$work/$size-$scene-$shot"
  mkdir -p "$dir" "$out/$size"
  printf '{"windowWidth":%s,"windowHeight":%s}\n' "$w" "$h" > "$dir/settings.json"
  tr '|' '\n' <<<"$input" > "$dir/input.txt"
  if XDG_STATE_HOME="$dir/state" XDG_DATA_HOME="$dir/data" ALSOFT_DRIVERS=null LIBGL_ALWAYS_SOFTWARE=1 \
     xvfb-run -a -s "-screen 0 ${w}x${h}x24" "$game" --scene "$scene" --frames "$frames" --dt 0.0166667 \
       --input "$dir/input.txt" --store "$dir/store.json" --settings "$dir/settings.json" --log "$dir/log.txt" \
       --screenshot "$out/$size/$scene-$shot.png" > /dev/null 2>&1 && [ -s "$out/$size/$scene-$shot.png" ]; then
    echo "$size/$scene-$shot.png"
  else
    echo "FAILED $size/$scene-$shot ($(tail -n 1 "$dir/log.txt" 2>/dev/null))"
  fi
}
export -f shoot
export game work out

: > "$work/results"
for size in "${sizes[@]}"; do
  while IFS=$'\t' read -r scene shot frames input; do
    printf '%s\0%s\0%s\0%s\0%s\0' "$size" "$scene" "$shot" "$frames" "$input"
  done < "$jobs_file"
done | xargs -0 -n 5 -P "${SHOTS_JOBS:-4}" bash -c 'shoot "$@"' _ | tee -a "$work/results"
failed="$(grep -c '^FAILED' "$work/results" || true)"
echo "$(grep -vc '^FAILED' "$work/results") screenshots in $out, $failed failed"
[ "$failed" -eq 0 ]
