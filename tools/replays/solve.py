#!/usr/bin/env python3
"""Greedy replay search over the deterministic headless run: holds Right and, one jump at a time,
tries each start frame and hold length in a window, keeping the jump that carries the player
furthest right by a horizon without losing a life. Stops once the level completes.

    python3 tools/replays/solve.py Nlevel1 [MAX_FRAMES [KEEP]]   # writes replays/Nlevel1.txt

With KEEP, the jumps of the level's present replay that start before frame KEEP are kept and the
search goes on from there (for a level whose first part did not change).
"""
import json, os, subprocess, sys, tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
PROGRAM = os.path.join(ROOT, "src", "Moonhop.Desktop", "bin", "Debug", "net10.0", "Moonhop.Desktop")
HOLDS = (4, 12, 24)


def run(scene, jumps, frames):
    lines = ["moonhop-input 1", "scene " + scene, "seed 1", "0 - Right 0 0 0"]
    for start, hold in jumps:
        lines += ["%d - Right,Space 0 0 0" % start, "%d - Right 0 0 0" % (start + hold)]
    with tempfile.TemporaryDirectory() as data:
        path = os.path.join(data, "replay.txt")
        with open(path, "w") as f:
            f.write("\n".join(lines) + "\n")
        out = subprocess.run([PROGRAM, "--headless", "--replay", path, "--frames", str(frames),
                              "--data-dir", data, "--content", os.path.join(ROOT, "content")],
                             capture_output=True, text=True).stdout
    return json.loads(out.strip().splitlines()[-1]), lines


def main():
    scene = sys.argv[1]
    limit = int(sys.argv[2]) if len(sys.argv) > 2 else 9000
    jumps, at = [], 0
    if len(sys.argv) > 3:
        old = open(os.path.join(ROOT, "replays", scene + ".txt")).read().split("\n")
        for line in old:
            parts = line.split()
            if len(parts) > 2 and parts[2] == "Right,Space" and int(parts[0]) < int(sys.argv[3]):
                start = int(parts[0])
                nxt = old[old.index(line) + 1].split()
                jumps.append((start, int(nxt[0]) - start))
        at = jumps[-1][0] + jumps[-1][1] if jumps else 0
        print("kept", jumps, flush=True)
    while at < limit:
        best = None
        for start in range(at + 2, at + 120, 4):
            for hold in HOLDS:
                r, lines = run(scene, jumps + [(start, hold)], start + 150)
                if r["outcome"] == "completed":
                    final, lines = run(scene, jumps + [(start, hold)], start + 150)
                    if final["outcome"] == "completed":
                        # The last line sets the replay's length: a little past the finish.
                        lines.append("%d - - 0 0 0" % (start + 200))
                        lines.insert(1, "# Holds Right from the start and jumps where the greedy search of tools/replays/solve.py found it best.")
                        open(os.path.join(ROOT, "replays", scene + ".txt"), "w").write("\n".join(lines) + "\n")
                        print("completed", jumps + [(start, hold)])
                        return
                if r["lives"] < 3 or r["outcome"] != "running" or "player" not in r:
                    continue
                x, y = r["player"]
                # Below the ground line means falling into a pit, whatever x it reached.
                score = x if y > -1 else x - 100
                if best is None or score > best[0] + 0.5:
                    best = (score, start, hold)
        if best is None:
            print("stuck after", jumps)
            sys.exit(1)
        jumps.append((best[1], best[2]))
        at = best[1] + best[2]
        print("jump", best[1], best[2], "x", best[0], flush=True)


if __name__ == "__main__":
    main()
