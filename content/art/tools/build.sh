#!/usr/bin/env bash
# Redraws every picture of content/art from the scripts beside this file, then outlines their lettering
# (DejaVu Sans from fonts-dejavu-core) so no picture depends on a font at run time.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cd "$here"
# No byte-code caches beside the scripts: the checkout stays as it was.
export PYTHONDONTWRITEBYTECODE=1
for script in hero items creatures fox world ui fx icon runner frost extras options; do python3 "$script.py" > /dev/null; done
fonts="${DEJAVU_DIR:-/usr/share/fonts/truetype/dejavu}"
mapfile -t lettered < <(grep -rl "<text " "$here/.." --include=*.svg || true)
if [ "${#lettered[@]}" -gt 0 ]; then
  dotnet run --project "$here/../../../tools/ArtOutline" -c Release -- "$fonts" "${lettered[@]}"
fi
