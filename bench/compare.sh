#!/usr/bin/env bash
# Measures the game's window against the plain Raylib-cs yardstick (bench/Tessaroll.PlainWindow), alternately
# (A B A B ...) on one virtual X server, and prints each pair's ratio and the median ratio, with the load.
#   bench/compare.sh picture [PAIRS] [FRAMES]   stress scene frame time, p50 and p99 (game --bench-frames, its frames
#                                               drawn with the picture's motion; plain --frames)
#   bench/compare.sh picture [PAIRS] [FRAMES] BALLS
#                                               a real endless volley of BALLS balls instead (game --scene Endless
#                                               --bench-balls: the frames with 90% of the volley in the air; plain
#                                               --balls: the stress picture with as many balls)
#   bench/compare.sh picture-sampled [PAIRS] [FRAMES] [BALLS]
#                                               the same, the yardstick sampling and blending as the game does
#                                               (plain --game-sampling: cells at the game's sizes, mipmapped, one
#                                               level per pixel; colour source-over with the alpha kept opaque)
#   bench/compare.sh startup [PAIRS]            process start to the first drawn frame and the CPU spent by then
#                                               (both --first-frame)
#   bench/compare.sh memory [PAIRS] [FRAMES] [BALLS]
#                                               the resident set after FRAMES frames of a level (game --scene level_1
#                                               --bench-balls BALLS, default 20, its volleys flying; plain --frames
#                                               --balls BALLS)
# TESSAROLL_GAME=PATH measures another build of the game, such as the executable of an unpacked player archive.
set -euo pipefail
cd "$(dirname "$0")/.."
what="${1:-picture}"; pairs="${2:-5}"; frames="${3:-600}"; balls="${4:-}"
case "$what" in picture|picture-sampled|startup|memory) ;; *) echo "usage: bench/compare.sh picture|picture-sampled|startup|memory [PAIRS] [FRAMES] [BALLS]" >&2; exit 2 ;; esac

dotnet build -c Release src/Tessaroll.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/Tessaroll.PlainWindow -v q -nologo >/dev/null
game="${TESSAROLL_GAME:-src/Tessaroll.Desktop/bin/Release/net10.0/Tessaroll}"
plain=bench/Tessaroll.PlainWindow/bin/Release/net10.0/Tessaroll.PlainWindow
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
font="$(fc-match -f '%{file}' 'DejaVu Sans:bold' 2>/dev/null || true)"
[ -f "$font" ] || font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf

if [ "$what" = memory ]; then
    a=("$game" --data-dir "$data" --scene level_1 --bench-frames "$frames" --bench-balls "${balls:-20}")
    b=("$plain" --font "$font" --frames "$frames" --balls "${balls:-20}")
    pattern="^memory:"
elif [ "$what" != startup ]; then
    a=("$game" --data-dir "$data" --bench-frames "$frames"); b=("$plain" --font "$font" --frames "$frames")
    [ "$what" = picture-sampled ] && b+=(--game-sampling)
    if [ -n "$balls" ]; then a+=(--scene Endless --bench-balls "$balls"); b+=(--balls "$balls"); fi
    pattern="^frame time over"   # the game's first such line: its frames drawn with the picture's motion
    what=picture
else
    a=("$game" --data-dir "$data" --first-frame); b=("$plain" --font "$font" --first-frame)
    pattern="first frame"
fi

echo "load before: $(uptime)"
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    pattern=$1; pairs=$2; shift 2
    a=(); while [ "$1" != "::" ]; do a+=("$1"); shift; done; shift
    b=("$@")
    "${a[@]}" >/dev/null 2>&1; "${b[@]}" >/dev/null 2>&1   # warm the file cache (and the atlas page the game keeps) once, unmeasured
    for i in $(seq "$pairs"); do
        echo "A $("${a[@]}" 2>/dev/null | grep -m1 -E "$pattern")"
        echo "B $("${b[@]}" 2>/dev/null | grep -m1 -E "$pattern")"
    done' _ "$pattern" "$pairs" "${a[@]}" :: "${b[@]}" | python3 -c '
import re, sys, statistics
what = sys.argv[1]
runs = {"A": [], "B": []}
for line in sys.stdin:
    side, text = line[0], line[2:]
    if what == "picture":
        m = re.search(r"p50 ([\d.]+) ms, p90 ([\d.]+) ms, p99 ([\d.]+) ms", text)
        runs[side].append((float(m.group(1)), float(m.group(3))) if m else None)
    elif what == "memory":
        m = re.search(r"RSS ([\d.]+) MB \(anonymous ([\d.]+) MB\)", text)
        runs[side].append((float(m.group(1)), float(m.group(2))) if m else None)
    else:
        m = re.search(r"first frame: ([\d.]+) ms, CPU ([\d.]+) ms", text)
        runs[side].append((float(m.group(1)), float(m.group(2))) if m else None)
names = {"picture": ["p50", "p99"], "memory": ["RSS", "anonymous"]}.get(what, ["first frame", "CPU"])
unit = "MB" if what == "memory" else "ms"
ratios = [[] for _ in names]
for i, (a, b) in enumerate(zip(runs["A"], runs["B"]), 1):
    if a is None or b is None:
        print(f"pair {i}: a run printed no figure"); continue
    parts = []
    for k, name in enumerate(names):
        ratios[k].append(a[k] / b[k])
        parts.append(f"{name} game {a[k]:.2f} {unit} / plain {b[k]:.2f} {unit} = {a[k] / b[k]:.2f}x")
    print(f"pair {i}: " + "; ".join(parts))
for k, name in enumerate(names):
    if ratios[k]:
        game = statistics.median(r[k] for r in runs["A"] if r)
        plain = statistics.median(r[k] for r in runs["B"] if r)
        print(f"median {name} ratio over {len(ratios[k])} pairs: {statistics.median(ratios[k]):.2f}x (medians: game {game:.2f} {unit}, plain {plain:.2f} {unit})")
' "$what"
echo "load after: $(uptime)"
