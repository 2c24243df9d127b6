#!/usr/bin/env python3
"""Replay search over the deterministic headless run.

The player holds Right; the search adds one move at a time after the previous one: a short or long
jump, a jump and a second press (a wall jump, or a double jump with the power-up), a pause to let
a cannon ball or an enemy pass, or a stop that stands still (on a moving platform, before a lift)
until the next move; while a boss stands, also runs and jumps back left and hops on the spot. Every candidate move is played from the
level's start in a headless run (many at once, in programs kept running in batch mode); the one that carries the player furthest
right by a horizon without losing a life is kept. When no move survives, the search steps back and
takes the next best move there. It stops once the level completes and writes the replay.

    python3 tools/replays/solve.py Nlevel1                  # writes replays/Nlevel1.txt
    python3 tools/replays/solve.py Nlevel1 --keep 900       # keeps the present replay's moves
                                                             # that start before frame 900
Options: --max-frames N (give up past this frame, default 12000), --jobs N (parallel runs),
--careful (among the moves that survive, take those with the fewest hits first, unless the last
moves made no progress), --quick (try a few moves at a few starts first and play the whole set only
where none of them gets a tile further, or when stepping back finds them all spent: many times
fewer runs on a long level), --spans (without --quick: try the starts a span at a time and stop
at the first span where a move gets further, fewer runs per move on a busy machine), --coarse N
(try starts N strides apart first, the rest only where none survives), --stall N (after N moves
without progress, step back before them, shun the spot they stood at and try the next best there),
--partial FILE (after every move, write the plan so far there: copied to replays/, --keep goes on
from it after a stop).

Build the program first (dotnet build); the search plays the working tree's content.
"""
import argparse
import json
import os
import queue
import shutil
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
PROGRAM = os.path.join(ROOT, "src", "Moonhop.Desktop", "bin", "Debug", "net10.0", "Moonhop.Desktop")

WINDOW = 100        # frames after the previous move within which the next one may start
STRIDE = 4          # frames between candidate starts
HORIZON = 150       # frames after a move's end at which it is judged
TRIES = 4           # moves tried at one point before stepping further back

# (kind, frames...): "jump" holds Space for h frames; "twice" presses it for h1, lets go for gap
# frames and presses it again for h2; "wait" lets go of everything for n frames. The rest stand
# still until the next move (riding a platform, waiting for a lift), which runs on again: "stop"
# at once, "leap" after a jump holding Space for h frames, "step" after running n frames, "hop"
# after a jump straight up holding Space for h frames (over a shot, onto a bat, while waiting).
# "drop" jumps holding Space for h frames, runs r frames more, then lets go of everything (the
# player stops dead and falls straight down, onto a boat or a narrow ledge) and stands there.
MOVES = [("jump", 4), ("jump", 10), ("jump", 18), ("jump", 26),
         ("twice", 8, 10, 18), ("twice", 14, 14, 22), ("twice", 20, 12, 26),
         ("wait", 30), ("wait", 70),
         ("stop", 20), ("leap", 10), ("leap", 22), ("step", 12), ("step", 30),
         # A long leap that lands before standing still: over a pool onto a short strip before a lift.
         ("leap", 40), ("hop", 12), ("hop", 30),
         ("drop", 4, 12), ("drop", 10, 18), ("drop", 18, 22),
         # Whole jumps that land before letting go: across a pit onto ground that runs out soon after.
         ("drop", 26, 40), ("drop", 26, 52)]
# Added while a boss still stands, whose fight goes to and fro; each ends standing still until the
# next move: "back" runs left for n frames, "backjump" jumps left holding Space for h frames and runs
# on left for n more, "hop" jumps straight up holding Space for h frames.
BOSS_MOVES = [("back", 20), ("back", 40), ("backjump", 10, 20), ("backjump", 22, 20), ("hop", 10), ("hop", 26)]
# --quick: the moves tried first, every QUICK_STRIDE frames; most stretches need no more than these.
QUICK_MOVES = [("jump", 4), ("jump", 18), ("twice", 14, 14, 22), ("wait", 30), ("stop", 20), ("leap", 22), ("leap", 40)]
QUICK_BOSS_MOVES = [("back", 40), ("backjump", 22, 20), ("hop", 26)]
QUICK_STRIDE = 12


def length(move):
    return sum(move[1:])


def lines_for(scene, plan, end):
    """The replay text of a plan: a list of (start frame, move)."""
    lines = ["moonhop-input 1", "scene " + scene, "seed 1", "5 - Right 0 0 0"]
    for start, move in plan:
        kind = move[0]
        if kind == "stop":
            lines.append("%d - - 0 0 0" % start)
        elif kind == "leap":
            lines += ["%d - Right,Space 0 0 0" % start, "%d - - 0 0 0" % (start + move[1])]
        elif kind == "step":
            lines += ["%d - Right 0 0 0" % start, "%d - - 0 0 0" % (start + move[1])]
        elif kind == "hop":
            lines += ["%d - Space 0 0 0" % start, "%d - - 0 0 0" % (start + move[1])]
        elif kind == "jump":
            lines += ["%d - Right,Space 0 0 0" % start, "%d - Right 0 0 0" % (start + move[1])]
        elif kind == "drop":
            _, h, r = move
            lines += ["%d - Right,Space 0 0 0" % start, "%d - Right 0 0 0" % (start + h), "%d - - 0 0 0" % (start + h + r)]
        elif kind == "twice":
            _, h1, gap, h2 = move
            lines += ["%d - Right,Space 0 0 0" % start, "%d - Right 0 0 0" % (start + h1),
                      "%d - Right,Space 0 0 0" % (start + h1 + gap), "%d - Right 0 0 0" % (start + h1 + gap + h2)]
        elif kind == "back":
            lines += ["%d - Left 0 0 0" % start, "%d - - 0 0 0" % (start + move[1])]
        elif kind == "backjump":
            _, h, n = move
            lines += ["%d - Left,Space 0 0 0" % start, "%d - Left 0 0 0" % (start + h), "%d - - 0 0 0" % (start + h + n)]
        else:
            lines += ["%d - - 0 0 0" % start, "%d - Right 0 0 0" % (start + move[1])]
    lines.append("%d - - 0 0 0" % end)
    return lines


class Workers:
    """Long-running headless programs in batch mode, one per parallel job: each takes a replay file
    and a frame count on a line and answers with the run's summary line."""

    def __init__(self, jobs):
        self.folder = tempfile.mkdtemp(prefix="moonhop-solve-")
        self.idle = queue.Queue()
        self.all = []
        for i in range(jobs):
            p = subprocess.Popen([PROGRAM, "--headless", "--batch", "--content", os.path.join(ROOT, "content")],
                                 stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
            self.all.append(p)
            self.idle.put((p, os.path.join(self.folder, "replay%d.txt" % i)))

    def run(self, scene, plan, frames):
        p, path = self.idle.get()
        try:
            with open(path, "w") as f:
                f.write("\n".join(lines_for(scene, plan, frames)) + "\n")
            p.stdin.write("%d %s\n" % (frames, path))
            p.stdin.flush()
            result = json.loads(p.stdout.readline())
        finally:
            self.idle.put((p, path))
        if "error" in result:
            sys.exit("the run failed: " + result["error"])
        return result

    def close(self):
        for p in self.all:
            p.stdin.close()
            p.wait()
        shutil.rmtree(self.folder, ignore_errors=True)


def run_alone(scene, plan, frames):
    """One run in a program of its own with a store on disk, as the replay test plays it."""
    with tempfile.TemporaryDirectory() as data:
        path = os.path.join(data, "replay.txt")
        with open(path, "w") as f:
            f.write("\n".join(lines_for(scene, plan, frames)) + "\n")
        out = subprocess.run([PROGRAM, "--headless", "--replay", path, "--data-dir", data,
                              "--content", os.path.join(ROOT, "content")], capture_output=True, text=True).stdout
    return json.loads(out.strip().splitlines()[-1])


BOSS_POINT = 100    # a stomp on the boss counts as this many tiles of progress


def score(result):
    x, y = result["player"]
    # Below the ground line means falling into a pit, whatever x it reached.
    s = x if y > -1 else x - 100
    # In a boss fight each point of the boss's power still left weighs more than any way across the arena.
    return s - BOSS_POINT * result.get("boss", 0)


def kept_plan(scene, before):
    """The moves of the level's present replay that start before frame `before`."""
    lines = open(os.path.join(ROOT, "replays", scene + ".txt")).read().split("\n")
    plan = []
    for line in lines:
        if line.startswith("# plan "):
            for start, move in json.loads(line[len("# plan "):]):
                if start < before:
                    plan.append((start, tuple(move)))
    return plan


# Spots where a search with --stall stood still for good (clinging to a wall above a pit, say):
# (x, lowest y, highest y). A move that leaves the player there counts as one that does not survive.
TRAPS = []


def trapped(player):
    x, y = player
    return any(abs(x - tx) < 0.3 and y0 <= y <= y1 for tx, y0, y1 in TRAPS)


def coarse_tries(plan, fight, coarse):
    """Every move at starts `coarse` strides apart."""
    at = plan[-1][0] + length(plan[-1][1]) if plan else 5
    moves = MOVES + BOSS_MOVES if fight else MOVES
    return [(start, move) for start in range(at + 2, at + WINDOW, STRIDE * coarse) for move in moves]


def quick_tries(plan, fight):
    at = plan[-1][0] + length(plan[-1][1]) if plan else 5
    moves = QUICK_MOVES + QUICK_BOSS_MOVES if fight else QUICK_MOVES
    return [(start, move) for start in range(at + 2, at + WINDOW, QUICK_STRIDE) for move in moves]


SPAN = 24           # spans: frames of starts tried at once before looking at what got further
SPAN_GAIN = 2       # spans: tiles of progress that end the look for later starts


def candidates(pool, run, scene, plan, lives, careful=False, fight=False, tries=None, skip=(), late=False, spans=None):
    """The surviving next moves after `plan`, best first, or a completing plan: of `tries` where
    given, else of every move at every start but those in `skip`. `late`: among equals the later
    move wins (waiting out a boss that has to come round). With `spans` (the plan's score so far)
    the starts are tried a span at a time, and later spans only while no move has yet got
    SPAN_GAIN tiles further."""
    at = plan[-1][0] + length(plan[-1][1]) if plan else 5
    moves = MOVES + BOSS_MOVES if fight else MOVES
    if tries is None:
        tries = [(start, move) for start in range(at + 2, at + WINDOW, STRIDE) for move in moves
                 if (start, move) not in skip]
    if spans is None:
        results = list(pool.map(lambda t: run(scene, plan + [t], t[0] + length(t[1]) + HORIZON), tries))
    else:
        done, results = [], []
        for first in range(at + 2, at + WINDOW, SPAN):
            span = [t for t in tries if first <= t[0] < first + SPAN]
            got = list(pool.map(lambda t: run(scene, plan + [t], t[0] + length(t[1]) + HORIZON), span))
            done += span
            results += got
            if any(r["outcome"] == "completed" or (r["outcome"] == "running" and r["lives"] >= lives
                                                   and "player" in r and score(r) >= spans + SPAN_GAIN) for r in got):
                break
        tries = done
    for t, r in zip(tries, results):
        if r["outcome"] == "completed":
            return "completed", [t]
    alive, seen = [], set()
    for t, r in zip(tries, results):
        if r["lives"] < lives or r["outcome"] != "running" or "player" not in r:
            continue
        if trapped(r["player"]):
            continue
        # Careful: fewer hits first, then progress.
        alive.append((-r.get("hits", 0) if careful else 0, score(r), t[0] if late else -t[0], t, r))
    # Among equals the earlier move wins; moves that end in the same state are one choice.
    alive.sort(key=lambda a: a[:3], reverse=True)
    if spans is not None and alive and max(a[1] for a in alive) < spans + SPAN_GAIN:
        # Nothing got further: among equals the later move wins, to wait out a cloud or a lift far off.
        alive.sort(key=lambda a: (a[0], round(a[1] * 2) / 2, -a[2]), reverse=True)
    best = []
    for _, s, _, t, r in alive:
        if r["state"] in seen:
            continue
        seen.add(r["state"])
        best.append((s, t, r))
    return "running", best[:TRIES]


def write(scene, plan, end, path=None):
    lines = lines_for(scene, plan, end)
    lines.insert(1, "# Found by tools/replays/solve.py: holds Right from frame 5 and makes the moves below.")
    lines.insert(2, "# plan " + json.dumps([[s, list(m)] for s, m in plan]))
    with open(path or os.path.join(ROOT, "replays", scene + ".txt"), "w") as f:
        f.write("\n".join(lines) + "\n")


def main():
    args = argparse.ArgumentParser(description="Searches a replay that completes a level.")
    args.add_argument("scene")
    args.add_argument("--keep", type=int, default=None)
    args.add_argument("--max-frames", type=int, default=12000)
    args.add_argument("--jobs", type=int, default=max(1, (os.cpu_count() or 2) - 1))
    args.add_argument("--careful", action="store_true", help="prefer the moves that take the fewest hits")
    args.add_argument("--quick", action="store_true", help="a few moves first, the whole set where they get nowhere")
    args.add_argument("--spans", action="store_true",
                      help="try the starts a span at a time, the later spans only while nothing got further")
    args.add_argument("--stall", type=int, default=0,
                      help="after this many moves without a tile of progress, step back before them")
    args.add_argument("--coarse", type=int, default=1,
                      help="try move starts this many strides apart first, the rest only when none survives")
    args.add_argument("--partial", default=None,
                      help="after every move, write the plan so far to this file (a replay --keep can go on from)")
    opts = args.parse_args()
    scene = opts.scene
    plan = kept_plan(scene, opts.keep) if opts.keep is not None else []
    if plan:
        print("kept", plan, flush=True)
    workers = Workers(opts.jobs)
    try:
        search(workers.run, scene, plan, opts)
    finally:
        workers.close()


STALL = 8           # careful: after this many moves without a tile of progress, progress comes before hits


def stalled(scores, moves=STALL):
    """The last `moves` moves the search added got no further than the moves before them."""
    if len(scores) <= moves:
        return False
    return max(scores[-moves:]) < max(scores[:-moves]) + 1


def search(run, scene, plan, opts):
    # For each move of the plan the search added: the other moves still to try in its place, and its score.
    stack, scores, spots = [], [], []
    with ThreadPoolExecutor(opts.jobs) as pool:
        first = run(scene, plan, (plan[-1][0] + length(plan[-1][1]) if plan else 0) + 10)
        lives, fight = first["lives"], first.get("boss", 0) > 0
        pending = None
        while True:
            # Standing still never costs a hit, so a careful search that has stood long enough moves on.
            careful = opts.careful and not stalled(scores)
            quick = None
            if pending is not None:
                # Stepped back out of a stall: the next best there, or the rest of the set.
                (found, quick), pending = pending, None
                state = "running"
                if not found and quick is not None:
                    state, found = candidates(pool, run, scene, plan, lives, careful, fight, skip=set(quick))
                    quick = None
            elif getattr(opts, "quick", False):
                quick = quick_tries(plan, fight)
                # A fight goes to and fro: holding one's ground will do, and once that has lasted
                # a while the latest of the equal moves, to wait for the boss to come round.
                late = fight and stalled(scores)
                state, found = candidates(pool, run, scene, plan, lives, careful, fight, quick, late=late)
                floor = (max(scores) if scores else float("-inf")) + 1
                if fight:
                    floor = scores[-1] if scores else float("-inf")
                if state != "completed" and not any(s >= floor for s, _, _ in found):
                    state, found = candidates(pool, run, scene, plan, lives, careful, fight, skip=set(quick))
                    quick = None
            elif opts.coarse > 1:
                coarse = coarse_tries(plan, fight, opts.coarse)
                state, found = candidates(pool, run, scene, plan, lives, careful, fight, coarse)
                if state != "completed" and not found:
                    state, found = candidates(pool, run, scene, plan, lives, careful, fight, skip=set(coarse))
            else:
                spans = (scores[-1] if scores else -1000) if opts.spans else None
                state, found = candidates(pool, run, scene, plan, lives, careful, fight, spans=spans)
            while not found and state != "completed":
                if not stack:
                    sys.exit("stuck: no move survives after %s" % plan)
                plan.pop()
                scores.pop()
                spots.pop()
                found, quick, lives, fight = stack.pop()
                print("back to frame", plan[-1][0] if plan else 0, flush=True)
                if not found and quick is not None:
                    # The quick moves here are all spent: the rest of the set.
                    state, found = candidates(pool, run, scene, plan, lives, careful, fight, skip=set(quick))
                    quick = None
            if state == "completed":
                plan = plan + found
                end = plan[-1][0] + length(plan[-1][1]) + HORIZON
                final = run_alone(scene, plan, end)
                if final["outcome"] != "completed":
                    sys.exit("the completing run did not repeat: %s" % final)
                write(scene, plan, end)
                print("completed in %d frames with %d moves" % (end, len(plan)))
                return
            s, move, result = found[0]
            stack.append((found[1:], quick, lives, fight))
            scores.append(s)
            spots.append(result["player"])
            plan.append(move)
            lives, fight = result["lives"], result.get("boss", 0) > 0
            print("frame %d %s -> x %.1f (%d moves)" % (move[0], move[1], s, len(plan)), flush=True)
            if getattr(opts, "partial", None):
                write(scene, plan, move[0] + length(move[1]) + HORIZON, opts.partial)
            if opts.stall and stalled(scores, opts.stall):
                # Stops survive where nothing gets on (clinging under a lift, boxed in by shots): give
                # up the stretch and the move that led into it, and take that move's next best instead.
                stuck = spots[-opts.stall:]
                TRAPS.append((stuck[-1][0], min(y for _, y in stuck) - 0.5, max(y for _, y in stuck) + 0.5))
                for _ in range(min(opts.stall + 1, len(stack))):
                    plan.pop()
                    scores.pop()
                    spots.pop()
                    left, quick, lives, fight = stack.pop()
                # What was left to try there may lead to the same spot.
                pending = ([f for f in left if not trapped(f[2]["player"])], quick)
                print("stalled: back to frame", plan[-1][0] if plan else 0, flush=True)
            if move[0] > opts.max_frames:
                sys.exit("gave up past frame %d" % opts.max_frames)


if __name__ == "__main__":
    main()
