#!/bin/sh
# Saves the window at a frame of a replay: shot.sh REPLAY FRAME OUT.png
cd "$(dirname "$0")/../.." || exit 1
d=$(mktemp -d)
xvfb-run -a src/Moonhop.Desktop/bin/Debug/net10.0/Moonhop.Desktop --replay "$1" --screenshot "$3" --after-frames "$2" --data-dir "$d" --content content --window-size 640x360 >/dev/null 2>&1
rm -rf "$d"
