#!/usr/bin/env bash
# Windowed frame time of the game: runs N frames with the frame cap off and prints median and p99.
# Usage: bench/FrameTime/run.sh [FRAMES] [SCENE...]   (defaults: 600 frames, scene 0)
# Without a display it runs under xvfb-run at 1280x720.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${1:-600}"
shift || true
scenes=("${@:-0}")
dotnet build src/CarShowroom -c Release -v quiet -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run=(dotnet src/CarShowroom/bin/Release/net10.0/CarShowroom.dll)
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}")
fi
for scene in "${scenes[@]}"; do
    "${run[@]}" --bench-frames "$frames" --scene "$scene" --data-dir "$data" | grep '^frame time'
done
