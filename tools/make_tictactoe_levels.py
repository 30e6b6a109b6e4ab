#!/usr/bin/env python3
"""Writes the tic-tac-toe campaign levels tictactoe_1 ... tictactoe_50 (JSON).

The ramp: 3x3 at Easy first, then 6x6, 9x9 and 11x11 with stronger play; from level 21 on some
levels are timed (typePlay 2). Pre-placed marks sit near the centre, on distinct cells, never
already forming a winning row, and leave plenty of room for both sides.

A level is kept only when tools/CaroWitness finds a game in which the human, moving first, beats the
computer at the level's difficulty through the real controller, the engine's random source seeded; a
level without one gets its pre-placed marks drawn again (its board, difficulty and timing stay). The seed
and the human's moves of each level go to witnesses.json beside the levels, and a test replays them.

Level files already in OUT_DIR that fit the ramp are tried first and kept when won, so a change to the
computer player redraws only the levels it made unwinnable; --fresh draws every level anew.
CAROWITNESS_SECONDS (default 240) bounds the finder's search per level and round.

Usage: tools/make_tictactoe_levels.py [--fresh] [OUT_DIR]   (default: src/Quillon/Content/TicTacToe)
"""
import concurrent.futures, json, os, random, subprocess, sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))

SIDES = {"Line_3": (3, 3), "Line_4": (6, 4), "Line_5": (9, 5), "Line_6": (11, 6)}

def plan(n):
    if n <= 8:
        return "Line_3", 0, (0 if n <= 3 else 1), 0
    if n <= 20:
        return "Line_4", (0 if n <= 14 else 1), 1 + (n - 9) // 4, (2 if n >= 18 and n % 2 == 0 else 0)
    if n <= 35:
        return "Line_5", (1 if n <= 27 else 2), 2 + (n - 21) // 4, (2 if n % 3 == 0 else 0)
    return "Line_6", 2, 3 + (n - 36) // 4, (2 if n % 2 == 0 else 0)

def has_row(cells, side, win):
    s = set(cells)
    for (x, y) in s:
        for dx, dy in ((1, 0), (0, 1), (1, 1), (1, -1)):
            if all((x + k * dx, y + k * dy) in s for k in range(win)):
                return True
    return False

def level(n, rng):
    board, ai, marks, play = plan(n)
    side, win = SIDES[board]
    c = side // 2
    spread = max(1, side // 3)
    while True:
        cells = set()
        while len(cells) < 2 * marks:
            x = min(side - 1, max(0, c + rng.randint(-spread, spread)))
            y = min(side - 1, max(0, c + rng.randint(-spread, spread)))
            cells.add((x, y))
        cells = sorted(cells)
        rng.shuffle(cells)
        xs, os_ = cells[:marks], cells[marks:]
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
    board, ai, marks, play = plan(n)
    fits = (lv.get("numberLevel"), lv.get("typeBoard"), lv.get("typeAi"), lv.get("typePlay")) == (n, board, ai, play) \
        and len(lv.get("xpoint", [])) == marks and len(lv.get("ypoint", [])) == marks
    return lv if fits else None

def main():
    args = sys.argv[1:]
    fresh = "--fresh" in args
    args = [a for a in args if a != "--fresh"]
    out = args[0] if args else os.path.join(ROOT, "src", "Quillon", "Content", "TicTacToe")
    os.makedirs(out, exist_ok=True)
    rng = random.Random(20261222)
    levels = {}
    for n in range(1, 51):
        drawn = level(n, rng)
        levels[n] = (None if fresh else existing(out, n)) or drawn
    won = {}
    pending = sorted(levels)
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
    print(f"wrote 50 levels and their witnesses to {out}")

if __name__ == "__main__":
    main()
