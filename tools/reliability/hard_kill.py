#!/usr/bin/env python3
"""Hard-kill test: start the game with the bot playing, kill -9 it at a random moment, check the save, repeat.

After every kill the game is started again on the same data folder for a short while without the bot; that run
must load the save without an error line, and no counter of its exit report (level, levels played, levels won)
may be lower than after the kill before. The moments are drawn from --seed, so a run can be repeated.

  python3 tools/reliability/hard_kill.py                      # 300 kills, at most 20 minutes
  python3 tools/reliability/hard_kill.py --kills 12 --max-seconds 150   # the short run of CI

Exit code 0 when every check held, 1 otherwise; the last line sums up kills, damaged files and failures.
"""
import argparse
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
APP = os.path.join(ROOT, "src", "Glyphor.App", "bin", "Release", "net10.0", "glyphor.dll")
COUNTERS = ("level", "levels_played", "levels_won")


def build():
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Glyphor.App"), "-c", "Release", "-v", "q", "-nologo"],
                   check=True, stdout=subprocess.DEVNULL)


def damaged(path):
    """A saved file that is there but does not read as JSON."""
    if not os.path.exists(path):
        return False
    try:
        with open(path, "rb") as f:
            json.loads(f.read().decode("utf-8"))
        return False
    except (ValueError, UnicodeDecodeError):
        return True


def check(data, report):
    """Starts the game on the folder for a moment; returns (exit code, error lines, report or None, warning lines)."""
    p = subprocess.run(["dotnet", APP, "--headless", "--frames", "90", "--data-dir", data, "--exit-report", report,
                        "--log-level", "warning", "--seed", "1"], capture_output=True, text=True, timeout=120)
    errors = [l for l in p.stderr.splitlines() if "[ERROR]" in l or "Unhandled" in l]
    warnings = [l for l in p.stderr.splitlines() if "[WARNING]" in l]
    try:
        with open(report) as f:
            rep = json.load(f)
    except (OSError, ValueError):
        rep = None
    return p.returncode, errors, rep, warnings


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--kills", type=int, default=300)
    ap.add_argument("--max-seconds", type=float, default=1200)
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--min-life", type=float, default=0.4, help="shortest run before the kill, seconds")
    ap.add_argument("--max-life", type=float, default=4.0, help="longest run before the kill, seconds")
    ap.add_argument("--keep", action="store_true", help="keep the data folder")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--app", help="a built glyphor.dll to use instead of the repository's Release build")
    args = ap.parse_args()

    global APP
    if args.app:
        APP = os.path.abspath(args.app)
    elif not args.no_build:
        build()
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="glyphor-hardkill-")
    data = os.path.join(work, "data")
    report = os.path.join(work, "report.json")
    best = {k: 0 for k in COUNTERS}
    kills = damaged_files = failures = recovered = 0
    started = time.monotonic()
    try:
        while kills < args.kills and time.monotonic() - started < args.max_seconds:
            life = rng.uniform(args.min_life, args.max_life)
            game = subprocess.Popen(["dotnet", APP, "--headless", "--autoplay", "--seconds", "3600", "--data-dir", data,
                                     "--log-level", "none", "--seed", str(rng.randrange(1 << 30))],
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            time.sleep(life)
            if game.poll() is None:
                os.kill(game.pid, signal.SIGKILL)
            game.wait()
            kills += 1
            for name in ("prefs.json", "prefs.json.bak"):
                if damaged(os.path.join(data, name)):
                    damaged_files += 1
                    print(f"kill {kills}: {name} damaged after {life:.2f} s", flush=True)
            code, errors, rep, warnings = check(data, report)
            recovered += sum("interrupted" in w or "fell back" in w or "backup" in w for w in warnings)
            problems = []
            if code != 0:
                problems.append(f"exit code {code}")
            problems += errors
            if rep is None:
                problems.append("no exit report")
            else:
                for k in COUNTERS:
                    v = rep.get(k)
                    if isinstance(v, int):
                        if v < best[k]:
                            problems.append(f"{k} went back from {best[k]} to {v}")
                        best[k] = max(best[k], v)
            if problems:
                failures += 1
                print(f"kill {kills} after {life:.2f} s: " + "; ".join(problems), flush=True)
            elif kills % 25 == 0:
                print(f"{kills} kills, {time.monotonic() - started:.0f} s, counters {best}", flush=True)
    finally:
        if not args.keep:
            shutil.rmtree(work, ignore_errors=True)
    print(f"hard-kill: {kills} kills in {time.monotonic() - started:.0f} s (seed {args.seed}), "
          f"{damaged_files} damaged files, {recovered} interrupted saves recovered, {failures} failed checks, reached {best}")
    return 0 if failures == 0 and damaged_files == 0 and kills > 0 else 1


if __name__ == "__main__":
    sys.exit(main())
