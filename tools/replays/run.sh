#!/bin/sh
# Plays a replay headless against the working tree's content: run.sh REPLAY FRAMES
cd "$(dirname "$0")/../.." || exit 1
d=$(mktemp -d)
src/Moonhop.Desktop/bin/Debug/net10.0/Moonhop.Desktop --headless --replay "$1" --frames "${2:-3000}" --data-dir "$d" --content content
rm -rf "$d"
