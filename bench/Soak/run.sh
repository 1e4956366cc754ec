#!/usr/bin/env bash
# Soak: drives a level headless for FRAMES frames (default 200000) against the embedded ad service and
# samples the process's memory (RSS) and open handles as it runs. Memory and handles should stay flat
# and the log should hold no exception. Extra arguments go to the game (such as --ad-hostile trickle).
# Usage: bench/Soak/run.sh [FRAMES] [GAME OPTION...]
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${1:-200000}"
shift || true
dotnet build src/CarShowroom -c Release -v quiet -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
echo '{ "gdpr": 1 }' >"$data/settings.json"

# The loading scene shows an ad to close, unless the service is told to fail.
close_ad=1
for arg in "$@"; do
    [[ "$arg" == --ad-hostile || "$arg" == --ad-error-status || "$arg" == --ad-fill ]] && close_ad=0
done

# To the level, then laps of throttle and reset until the frames are used up.
script="$data/soak.txt"
{
    printf 'frames 30\nclick StartGG\nframes 70\nclick Level2\nframes 40\n'
    ((close_ad)) && printf 'click InterstitialClose\n'
    printf 'frames 90\n'
    used=230
    while ((used < frames)); do
        printf 'keydown w\nframes 600\nkeyup w\nkey r\nframes 58\n'
        used=$((used + 661))
    done
} >"$script"

dotnet src/CarShowroom/bin/Release/net10.0/CarShowroom.dll --headless --data-dir "$data" --country JP \
    --script "$script" --dump "$data/end.json" "$@" >/dev/null &
pid=$!
samples="$data/samples.txt"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
    rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
    fds=$(ls "/proc/$pid/fd" 2>/dev/null | wc -l || true)
    [[ -n "$rss" ]] && echo "$(( $(date +%s) - start )) $rss $fds" >>"$samples"
    sleep 2
done
wait "$pid"
status=$?

echo "exit $status after $(( $(date +%s) - start )) s, $frames frames"
echo "ended in scene $(grep -o '"scene": *[0-9]*' "$data/end.json" | head -1 | grep -o '[0-9]*$') at frame $(grep -o '"frame": *[0-9]*' "$data/end.json" | head -1 | grep -o '[0-9]*$')"
# The first seconds load the runtime and the scenes; from the third sample on, memory and handles should hold.
awk 'NR == 3 { early = $2; efd = $3 } { last = $2; lfd = $3; if ($2 > max) max = $2 }
     END { printf "RSS MiB: after 4 s %.0f, last %.0f, max %.0f; open handles: after 4 s %d, last %d\n",
           early / 1024, last / 1024, max / 1024, efd, lfd }' "$samples"
exceptions=$(grep -c 'Exception' "$data/game.log" || true)
echo "log lines: $(wc -l <"$data/game.log"), with an exception: $exceptions"
