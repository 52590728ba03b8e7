#!/usr/bin/env bash
# Plays the game as a player would, inside a virtual X server: starts CMD... with a screenshot after FRAMES frames,
# waits for its window, then either taps the pause button with a press and release in one go ("tap"), or drags from
# the middle of the field towards the bricks, releases to fire and steps the fast-forward to 3x ("aim").
# Usage: play.sh tap|aim SHOT FRAMES CMD...
set -euo pipefail
mode="$1" shot="$2" frames="$3"
shift 3
log="$(mktemp)"
"$@" --screenshot "$shot" --frames "$frames" >"$log" 2>&1 &
game=$!
window=""
for _ in $(seq 600); do
    window="$(xdotool search --name '^Tessaroll$' 2>/dev/null | head -1 || true)"
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "play: no Tessaroll window appeared"; kill "$game"; cat "$log"; exit 1; }
# The first frames load the scene; the picture is 540x900 letterboxed into the window.
sleep 3
eval "$(xdotool getwindowgeometry --shell "$window")"
at() { echo $((X + WIDTH * $1 / 540)) $((Y + HEIGHT * $2 / 900)); }
if [ "$mode" = tap ]; then
    xdotool mousemove $(at 36 38)
    sleep 0.3
    xdotool click 1
else
    xdotool mousemove $(at 300 600)
    sleep 0.3
    xdotool mousedown 1
    sleep 0.2
    xdotool mousemove $(at 290 400)
    sleep 0.3
    xdotool mousemove $(at 285 300)
    sleep 0.4
    xdotool mouseup 1
    sleep 0.3
    xdotool key f
    sleep 0.1
    xdotool key f
fi
# What the game printed is shown only when it failed (a sound-less machine's audio library is talkative).
status=0
wait "$game" || status=$?
[ "$status" -eq 0 ] || { echo "play: $* exited with $status:"; cat "$log"; }
rm -f "$log"
exit "$status"
