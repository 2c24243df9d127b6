#!/usr/bin/env python3
"""Writes every sprite of Moonhop under content/art (run from anywhere: python3 tools/art/make_art.py).

The SVGs are generated so that the outlines, gradients and palettes stay consistent; edit the
generators, run this, and commit both.
"""
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import characters  # noqa: E402
import world  # noqa: E402
import items  # noqa: E402
import enemies  # noqa: E402
import ui  # noqa: E402
import movers  # noqa: E402

MODULES = [characters, world, items, enemies, ui, movers]


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'art')
    root = os.path.normpath(root)
    if os.path.isdir(root):
        shutil.rmtree(root)
    os.makedirs(root)
    for m in MODULES:
        m.build(root)
    count = sum(len([n for n in files if n.endswith('.svg')]) for _, _, files in os.walk(root))
    print('%d sprites in %s' % (count, root))


if __name__ == '__main__':
    main()
