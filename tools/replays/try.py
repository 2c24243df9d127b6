#!/usr/bin/env python3
"""Tries one more jump at each frame of a range after a replay's last line, headless, and prints
carrots and lives at a later frame: try.py REPLAY FIRST LAST HOLD AT"""
import json, os, subprocess, sys, tempfile

here = os.path.dirname(os.path.abspath(__file__))
base, first, last, hold, at = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), int(sys.argv[5])
lines = open(base).read().rstrip("\n").split("\n")
for f in range(first, last + 1, 2):
    with tempfile.NamedTemporaryFile("w", suffix=".txt", delete=False) as t:
        t.write("\n".join(lines + ["%d - Right,Space 0 0 0" % f, "%d - Right 0 0 0" % (f + hold)]) + "\n")
    out = subprocess.run([os.path.join(here, "run.sh"), t.name, str(at)], capture_output=True, text=True).stdout
    os.unlink(t.name)
    r = json.loads(out.strip().splitlines()[-1])
    print(f, r["outcome"], r["carrots"], r["lives"], r["state"][:6])
