#!/usr/bin/env python3
"""Builds the night level scenes from the compact layouts in nlevel1.py, nlevel2.py and nlevel3.py (the builder is level.py).

Each layout is drawn with a few calls on a Level: ground runs, blocks, planks, pickups, enemies,
notice zones. The script turns it into a scene file with the tile terrain, parallax backdrop,
camera, characters, notices, level end and everything the level interface looks up by name.

    python3 tools/levels/make_levels.py          # rewrites content/scenes/Nlevel1..3.json
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import nlevel1  # noqa: E402
import nlevel2  # noqa: E402
import nlevel3  # noqa: E402


def main():
    # PREVIEW=Nlevel1:80 moves that level's start to x 80, to look at a stretch in a screenshot.
    preview = os.environ.get("PREVIEW", "")
    for make in (nlevel1.build, nlevel2.build, nlevel3.build):
        lv = make()
        if preview.startswith(lv.name + ":"):
            x = float(preview.split(":")[1])
            # The backdrop stands where the camera's run from the real start would have left it.
            lv.camera_travel = x - lv.start[0]
            lv.start = (x, (lv.height[int(x)] or 0) + 0.6)
        lv.write()


if __name__ == "__main__":
    main()
