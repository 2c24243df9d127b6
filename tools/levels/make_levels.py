#!/usr/bin/env python3
"""Builds the level scenes from the compact layouts beside this script: one module a level, named
after its scene in lower case (nlevel1.py for "Nlevel1", mnlevel3.py for "MNlevel3"), each with a
build() returning its Level (the builder is level.py).

Each layout is drawn with a few calls on a Level: ground runs, blocks, planks, pickups, enemies,
notice zones. The script turns it into a scene file with the tile terrain, parallax backdrop,
camera, characters, notices, level end and everything the level interface looks up by name.

    python3 tools/levels/make_levels.py                  # rewrites every level scene
    python3 tools/levels/make_levels.py Nlevel4 Nlevel5  # only these
"""
import importlib
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)


def layouts():
    """The layout modules here, in mode then level order."""
    order = {"n": 0, "mn": 1, "d": 2, "c": 3}
    found = []
    for file in os.listdir(HERE):
        m = re.fullmatch(r"(n|mn|d|c)level([1-8])\.py", file)
        if m:
            found.append((order[m.group(1)], int(m.group(2)), file[:-3]))
    return [name for _, _, name in sorted(found)]


def main(names):
    wanted = {n.lower() for n in names}
    unknown = wanted - set(layouts())
    if unknown:
        sys.exit("no layout for %s (looked for %s)" % (", ".join(sorted(unknown)), ", ".join(layouts())))
    # PREVIEW=Nlevel1:80 moves that level's start to x 80, to look at a stretch in a screenshot.
    preview = os.environ.get("PREVIEW", "")
    for module in layouts():
        if wanted and module not in wanted:
            continue
        lv = importlib.import_module(module).build()
        if preview.startswith(lv.name + ":"):
            x = float(preview.split(":")[1])
            # The backdrop stands where the camera's run from the real start would have left it.
            lv.camera_travel = x - lv.start[0]
            lv.start = (x, (lv.height[int(x)] or 0) + 0.6)
        lv.write()


if __name__ == "__main__":
    main(sys.argv[1:])
