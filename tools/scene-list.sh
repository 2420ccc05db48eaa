#!/usr/bin/env bash
# Prints every scene of the game, one name a line: the build list of content/project.yaml in its order,
# then any scene file under content/scenes the list does not name (scenes loaded by name only).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
listed="$(sed -n 's|^ *- *scenes/\([A-Za-z0-9_-]*\)\.yaml.*|\1|p' "$root/content/project.yaml")"
printf '%s\n' "$listed"
for file in "$root"/content/scenes/*.yaml; do
  name="$(basename "$file" .yaml)"
  grep -qx "$name" <<<"$listed" || printf '%s\n' "$name"
done
