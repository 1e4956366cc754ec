#!/usr/bin/env bash
# Screenshots of every scene at 1024x600, 1280x720 and 1920x1080, for looking at the picture.
# Usage: bench/FrameTime/screenshots.sh [OUT-FOLDER] [-- GAME-OPTIONS...]   (default folder: screenshots/ under a temp folder)
# Each shot is taken two seconds into the scene, in a fresh data folder, as a player in Japan sees it, where no
# consent panel is asked for, with no ad in the picture. Without a display it runs under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi
out="${1:-$(mktemp -d)/screenshots}"
shift || true
[[ "${1:-}" == "--" ]] && shift
mkdir -p "$out"
dotnet build src/CarShowroom -c Release -v quiet -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for size in 1024x600 1280x720 1920x1080; do
    for scene in 0 1 2 3 4 5 6; do
        shot="$(realpath -m "$out/scene$scene-$size.png")"
        printf 'wait 2\nscreenshot %s\nframes 2\n' "$shot" >"$work/script"
        dotnet src/CarShowroom/bin/Release/net10.0/CarShowroom.dll --scene "$scene" --window-size "$size" \
            --data-dir "$(mktemp -d -p "$work")" --country JP --ad-in-area false --script "$work/script" "$@" >/dev/null
    done
done
echo "$out"
