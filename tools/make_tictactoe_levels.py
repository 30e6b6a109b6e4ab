#!/usr/bin/env python3
"""Writes the tic-tac-toe campaign levels tictactoe_1 ... tictactoe_50 (JSON).

The ramp: the first ten levels each bring one thing the player sees at once (FIRST_TEN: a locked
mark, a stronger computer, a timer, a bigger board), ending on the first Hard computer; from level 11
on, 6x6, 9x9 and 11x11 with stronger play and more marks, some timed (typePlay 2). Pre-placed marks
sit near the centre, on distinct cells, never already forming a winning row, and leave plenty of room
for both sides.

A level is kept only when tools/CaroWitness finds a game in which the human, moving first, beats the
computer at the level's difficulty through the real controller, the engine's random source seeded; a
level without one gets its pre-placed marks drawn again (its board, difficulty and timing stay). The seed
and the human's moves of each level go to witnesses.json beside the levels, and a test replays them.

Level files already in OUT_DIR that fit the ramp are tried first and kept when won, so a change to the
computer player redraws only the levels it made unwinnable; --fresh draws every level anew.
CAROWITNESS_SECONDS (default 240) bounds the finder's search per level and round.

--levels A-B (or a single N) writes and witnesses only those levels; the others' files and witnesses stay.

Usage: tools/make_tictactoe_levels.py [--fresh] [--levels A-B] [OUT_DIR]   (default: src/Quillon/Content/TicTacToe)
"""
import concurrent.futures, json, os, random, subprocess, sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))

SIDES = {"Line_3": (3, 3), "Line_4": (6, 4), "Line_5": (9, 5), "Line_6": (11, 6)}

# level: (board, typeAi, computer's marks, human's marks, typePlay, the marks' cells when placed by hand)
FIRST_TEN = {
    1: ("Line_3", 0, 0, 0, 0, None),                  # 3x3 against Easy
    2: ("Line_3", 0, 1, 0, 0, ([(1, 2)], [])),        # a locked X in the middle of the top row
    3: ("Line_3", 1, 0, 0, 0, None),                  # Medium
    4: ("Line_3", 1, 0, 0, 2, None),                  # the first timer
    5: ("Line_4", 0, 0, 0, 0, None),                  # 6x6, four in a row, back to Easy
    6: ("Line_4", 0, 2, 2, 0, None),                  # locked marks of both sides
    7: ("Line_4", 1, 2, 2, 0, None),                  # Medium on 6x6
    8: ("Line_4", 1, 2, 2, 2, None),                  # and timed
    9: ("Line_5", 1, 0, 0, 0, None),                  # 9x9, five in a row
    10: ("Line_5", 2, 2, 2, 0, None),                 # the finale: the first Hard computer, among locked marks
}

def plan(n):
    """(board, typeAi, computer's marks, human's marks, typePlay) of level n."""
    if n in FIRST_TEN:
        return FIRST_TEN[n][:5]
    if n <= 20:
        m = 1 + (n - 9) // 4
        # a third locked X on 13-16, so that none looks like levels 6 and 7 (two marks each)
        return "Line_4", (0 if n <= 14 else 1), m + (1 if 13 <= n <= 16 else 0), m, (2 if n >= 18 and n % 2 == 0 else 0)
    if n <= 35:
        m = 2 + (n - 21) // 4
        return "Line_5", (1 if n <= 27 else 2), m, m, (2 if n % 3 == 0 else 0)
    m = 3 + (n - 36) // 4
    return "Line_6", 2, m, m, (2 if n % 2 == 0 else 0)

def has_row(cells, side, win):
    s = set(cells)
    for (x, y) in s:
        for dx, dy in ((1, 0), (0, 1), (1, 1), (1, -1)):
            if all((x + k * dx, y + k * dy) in s for k in range(win)):
                return True
    return False

def level(n, rng):
    board, ai, xmarks, omarks, play = plan(n)
    side, win = SIDES[board]
    c = side // 2
    spread = max(1, side // 3)
    placed = FIRST_TEN.get(n, (None,) * 6)[5]
    while True:
        if placed:
            xs, os_ = placed
            break
        cells = set()
        while len(cells) < xmarks + omarks:
            x = min(side - 1, max(0, c + rng.randint(-spread, spread)))
            y = min(side - 1, max(0, c + rng.randint(-spread, spread)))
            cells.add((x, y))
        cells = sorted(cells)
        rng.shuffle(cells)
        xs, os_ = cells[:xmarks], cells[xmarks:]
        # neither side may start with a complete row, nor with a row one short on a small board
        if has_row(xs, side, win) or has_row(os_, side, win):
            continue
        if side == 3 and (has_row(xs, side, 2) or has_row(os_, side, 2)):
            continue
        if side * side - len(cells) >= 2:
            break
    pts = lambda cs: [{"x": x, "y": y} for (x, y) in sorted(cs)]
    return {"numberLevel": n, "typeBoard": board, "typePlay": play, "typeAi": ai,
            "lockPoint": [], "xpoint": pts(xs), "ypoint": pts(os_)}

def write(out, lv):
    path = os.path.join(out, f"tictactoe_{lv['numberLevel']}.json")
    with open(path, "w") as f:
        json.dump(lv, f, indent=1)
        f.write("\n")
    return path

def witnesses(paths, jobs=os.cpu_count() or 4):
    """file -> (seed, moves) for the levels the witness finder could win, through the real game code.
    One finder process per file, several at a time."""
    tool = os.path.join(ROOT, "tools", "CaroWitness")
    build = subprocess.run(["dotnet", "build", tool, "-c", "Release"], capture_output=True, text=True)
    if build.returncode != 0:
        sys.exit("the witness finder does not build:\n" + build.stdout + build.stderr)
    dll = os.path.join(tool, "bin", "Release", "net10.0", "CaroWitness.dll")

    def one(path):
        run = subprocess.run(["dotnet", dll, path], capture_output=True, text=True)
        if run.returncode not in (0, 1):
            sys.exit("the witness finder failed:\n" + run.stderr + run.stdout)
        return run.stdout

    found = {}
    with concurrent.futures.ThreadPoolExecutor(jobs) as pool:
        for out in pool.map(one, paths):
            for line in out.splitlines():
                if line.startswith("{"):
                    r = json.loads(line)
                    if r["seed"] is not None:
                        found[r["file"]] = (r["seed"], r["moves"])
    return found

def existing(out, n):
    """The level file already written for n when it parses and fits the ramp, else None."""
    path = os.path.join(out, f"tictactoe_{n}.json")
    try:
        with open(path) as f:
            lv = json.load(f)
    except (OSError, ValueError):
        return None
    board, ai, xmarks, omarks, play = plan(n)
    fits = (lv.get("numberLevel"), lv.get("typeBoard"), lv.get("typeAi"), lv.get("typePlay")) == (n, board, ai, play) \
        and len(lv.get("xpoint", [])) == xmarks and len(lv.get("ypoint", [])) == omarks
    placed = FIRST_TEN.get(n, (None,) * 6)[5]
    if fits and placed:
        cells = lambda key: sorted((p["x"], p["y"]) for p in lv.get(key, []))
        fits = (cells("xpoint"), cells("ypoint")) == (sorted(placed[0]), sorted(placed[1]))
    return lv if fits else None

def main():
    args = sys.argv[1:]
    fresh = "--fresh" in args
    args = [a for a in args if a != "--fresh"]
    only = range(1, 51)
    if "--levels" in args:
        i = args.index("--levels")
        first, _, last = args[i + 1].partition("-")
        only = range(int(first), int(last or first) + 1)
        del args[i:i + 2]
    out = args[0] if args else os.path.join(ROOT, "src", "Quillon", "Content", "TicTacToe")
    os.makedirs(out, exist_ok=True)
    rng = random.Random(20261222)
    levels = {}
    for n in range(1, 51):
        drawn = level(n, rng)
        levels[n] = (None if fresh else existing(out, n)) or drawn
    won = {}
    try:
        with open(os.path.join(out, "witnesses.json")) as f:
            won = {w["level"]: w for w in json.load(f) if w["level"] not in only}
    except (OSError, ValueError):
        pass
    pending = [n for n in sorted(levels) if n in only]
    for attempt in range(30):
        paths = {write(out, levels[n]): n for n in pending}
        found = witnesses(list(paths))
        print(f"round {attempt + 1}: {len(found)} of {len(paths)} levels won", file=sys.stderr)
        for path, n in paths.items():
            if path in found:
                seed, moves = found[path]
                won[n] = {"level": n, "seed": seed, "moves": moves}
        pending = [n for n in pending if n not in won]
        # after every round, so that an interrupted run leaves the witnesses of the levels won so far
        with open(os.path.join(out, "witnesses.json"), "w") as f:
            f.write("[\n" + ",\n".join(json.dumps(won[n]) for n in sorted(won)) + "\n]\n")
        if not pending:
            break
        print(f"drawing again: {pending}", file=sys.stderr)
        for n in pending:
            levels[n] = level(n, rng)
    if pending:
        sys.exit(f"no winnable draw found for levels {pending}")
    print(f"wrote levels {only.start} to {only.stop - 1} and their witnesses to {out}")

if __name__ == "__main__":
    main()
