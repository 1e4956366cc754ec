#!/usr/bin/env bash
# Builds the Linux release archive, unpacks it into an empty folder and plays a short road through it
# headless, with no .NET SDK on the path: a missing native library or runtime file fails here.
# Prints the archive's size; exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")/.."

published=$(scripts/publish.sh linux-x64)
echo "$published"
archive=$(echo "$published" | sed -n 's/^\(out\/release\/.*\.tar\.gz\): .*/\1/p' | tail -n 1)
[ -n "$archive" ] || { echo "release check: no archive was written"; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/unpacked" "$work/data" "$work/run"
tar -C "$work/unpacked" -xzf "$archive"
game=$(find "$work/unpacked" -maxdepth 2 -name CarShowroom -type f | head -n 1)
cp scripts/release-smoke.txt "$work/run/"
for file in README.md car-showroom.desktop car-showroom.png THIRD-PARTY-NOTICES/raylib.txt; do
  [ -e "$(dirname "$game")/$file" ] || { echo "release check: the archive lacks $file"; exit 1; }
done

# No SDK, no DOTNET_ROOT: only what the archive carries.
(cd "$work/run" && env -i PATH=/usr/bin:/bin HOME="$work" "$game" --headless --data-dir "$work/data" \
  --country JP --ad-in-area false --script release-smoke.txt)

python3 - "$work/run" <<'PY'
import json, sys, os
run = sys.argv[1]
def load(name):
    with open(os.path.join(run, name)) as f:
        return json.load(f)
showroom, level, back = load("release-showroom.json"), load("release-level.json"), load("release-back.json")
problems = []
if showroom["scene"] != 0: problems.append(f"the showroom dump is of scene {showroom['scene']}")
if showroom["settings"].get("car") != 3: problems.append(f"the body colour picked was not stored (car = {showroom['settings'].get('car')})")
if level["scene"] != 3: problems.append(f"Level2 led to scene {level['scene']}, not 3")
if back["scene"] != 0: problems.append(f"Escape led to scene {back['scene']}, not the showroom")
if problems:
    print("release check: " + "; ".join(problems)); sys.exit(1)
PY
echo "release check: the unpacked archive played the showroom, a level and back"
