#!/usr/bin/env bash
# Windowed frame times of this working tree against another commit, every scene, runs interleaved
# (old, new, new, old, ...) so a busy shared machine slows both builds alike.
# Prints each scene's median and p99 (the median over the rounds) and the new/old ratio.
#
# Usage: bench/FrameTime/compare.sh [--base COMMIT] [--frames N] [--rounds R] [--scenes "0 2 3"] [--both "OPTIONS"] [-- NEW-BUILD-OPTIONS...]
#   defaults: --base 2c45ad4 --frames 400 --rounds 3, every scene; options after -- go to this build only
#   (such as --quality high), those of --both to both builds (a base that knows them).
#   Without a display it runs itself under xvfb-run at 1920x1080.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi
base=2c45ad4 frames=400 rounds=3 scenes="0 1 2 3 4 5 6" both=""
while [[ $# -gt 0 ]]; do
    case "$1" in
        --base) base="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --rounds) rounds="$2"; shift 2 ;;
        --scenes) scenes="$2"; shift 2 ;;
        --both) both="$2"; shift 2 ;;
        --) shift; break ;;
        *) echo "unknown option $1 (see the head of $0)" >&2; exit 2 ;;
    esac
done
read -ra shared <<<"$both"
extra=("$@")
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
commit="$(git rev-parse --short "$base")"
echo "building $commit and this tree (Release)..." >&2
git archive "$commit" | tar -x -C "$work" --one-top-level=old
dotnet build "$work/old/src/CarShowroom" -c Release -v quiet -nologo >/dev/null
dotnet build src/CarShowroom -c Release -v quiet -nologo >/dev/null
old=(dotnet "$work/old/src/CarShowroom/bin/Release/net10.0/CarShowroom.dll")
new=(dotnet src/CarShowroom/bin/Release/net10.0/CarShowroom.dll)
export LIBGL_ALWAYS_SOFTWARE=1

# One run: prints "BUILD SCENE MEDIAN P99" from the game's "frame time, scene S: frames F  median M ms  p99 P ms".
measure() {
    local build="$1" scene="$2" data
    data="$(mktemp -d -p "$work")"
    if [[ "$build" == old ]]; then
        "${old[@]}" --bench-frames "$frames" --scene "$scene" --data-dir "$data" "${shared[@]}" 2>/dev/null
    else
        "${new[@]}" --bench-frames "$frames" --scene "$scene" --data-dir "$data" "${shared[@]}" "${extra[@]}" 2>/dev/null
    fi | awk -v b="$build" -v s="$scene" '/^frame time/ { print b, s, $8, $11 }'
}

for ((round = 0; round < rounds; round++)); do
    for scene in $scenes; do
        if ((round % 2 == 0)); then order="old new"; else order="new old"; fi
        for build in $order; do
            measure "$build" "$scene"
        done
    done
done >"$work/runs"

echo "commit $commit against this tree${both:+ (both: $both)}${extra:+ (${extra[*]})}, $frames frames x $rounds rounds, $(nproc) cores, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs)"
awk '
    function median(list, n,   i, j, t, a) {
        split(list, a, " "); n = length(a)
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    { med[$1, $2] = med[$1, $2] " " $3; p99[$1, $2] = p99[$1, $2] " " $4; seen[$2] = 1 }
    END {
        printf "| scene | old median ms | new median ms | ratio | old p99 ms | new p99 ms | ratio |\n"
        printf "| --- | ---: | ---: | ---: | ---: | ---: | ---: |\n"
        for (s = 0; s < 100; s++) if (s in seen) {
            om = median(med["old", s]); nm = median(med["new", s]); op = median(p99["old", s]); np = median(p99["new", s])
            printf "| %d | %.2f | %.2f | %.2f | %.2f | %.2f | %.2f |\n", s, om, nm, nm / om, op, np, np / op
        }
    }' "$work/runs"
