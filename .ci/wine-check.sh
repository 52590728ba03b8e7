#!/usr/bin/env bash
# Runs the Windows build (the .exe given) under Wine; to be run inside a virtual X server with a fresh WINEPREFIX.
# Checks that it saves its picture, keeps its progress and log in %APPDATA%\Tessaroll, finds a TrueType font, and
# that a second game started on the same folder while the first runs saves nothing and says so; then plays it
# (.ci/play.sh): a click inside one frame on the pause button, a volley in level 1 and an endless turn, whose
# pictures and progress the caller checks.
set -euo pipefail
exe="$1"
data="$WINEPREFIX/drive_c/users/$(id -un)/AppData/Roaming/Tessaroll"

# A program that crashes inside Wine would start Wine's debugger, which holds the program's output open and waits for
# ever; without it a crash ends the program at once and the check says so.
wine reg delete 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /f >/dev/null 2>&1 || true

wine "$exe" --screenshot 'C:\wine.png' --frames 30
[ -e "$data/progress.lock" ] || { echo "wine: no progress lock in $data"; exit 1; }
grep -q '^text: font ' "$data/tessaroll.log" || { echo "wine: the Windows build found no font:"; cat "$data/tessaroll.log"; exit 1; }

# The first game holds the folder once its log names its font (the store opens before the window).
rm "$data/tessaroll.log"
wine "$exe" --screenshot 'C:\first.png' --frames 1000000 2>/dev/null &
first=$!
for _ in $(seq 600); do
    grep -q '^text: font ' "$data/tessaroll.log" 2>/dev/null && break
    sleep 0.1
done
second="$(wine "$exe" --screenshot 'C:\second.png' --frames 5 2>&1 >/dev/null)"
kill "$first"
wineserver -w
grep -q "another Tessaroll is using .*Tessaroll; progress of this window will not be saved" <<<"$second" ||
    { echo "wine: a second game on the same folder did not refuse to save:"; echo "$second"; exit 1; }
grep -q "another Tessaroll is writing .*tessaroll.log" <<<"$second" ||
    { echo "wine: a second game on the same folder took over the first one's log:"; echo "$second"; exit 1; }

"$(dirname "$0")/play.sh" tap 'C:\tap.png' 400 wine "$exe" --data-dir 'C:\tap'
"$(dirname "$0")/play.sh" aim 'C:\level.png' 600 wine "$exe" --data-dir 'C:\level'
"$(dirname "$0")/play.sh" aim 'C:\endless.png' 600 wine "$exe" --data-dir 'C:\endless' --scene Endless
