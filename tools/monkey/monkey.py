#!/usr/bin/env python3
"""A monkey run: the real game in a real window on a virtual display, driven through the operating system's own
input path (xdotool: taps, drags, letters, Escape, Enter, Backspace, window resizes) at random, from a seed.
The seed fixes the sequence of actions; how many of them fit into the minutes depends on the machine's speed.

It fails on an error line in the game's log, on a crash (a non-zero exit), or on a screen that stops changing for
--frozen-seconds while the monkey keeps acting. A player quitting through the exit panel (Escape, then yes) is
allowed: the game is started again on the same data folder and the run goes on.

    python3 tools/monkey/monkey.py --minutes 5 --seed 7
    python3 tools/monkey/monkey.py --minutes 0.75 --seed 1 --out artifacts/monkey   # what CI runs

Needs Xvfb, xdotool and ImageMagick's import; builds nothing (run `dotnet build src/Glyphor.App -c Release` first).
Prints one summary line and writes summary.json into --out.
"""
import argparse
import hashlib
import json
import os
import random
import shutil
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
APP = os.path.join(ROOT, "src", "Glyphor.App", "bin", "Release", "net10.0", "glyphor.dll")
LETTERS = "abcdefghijklmnopqrstuvwxyz"


def start_display():
    """Starts Xvfb on a free display and returns (process, ':N')."""
    r, w = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                            pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(w)
    with os.fdopen(r) as f:
        number = f.readline().strip()
    if not number:
        raise SystemExit("monkey: Xvfb did not start")
    return xvfb, ":" + number


class Monkey:
    def __init__(self, args):
        self.args = args
        self.rng = random.Random(args.seed)
        self.out = os.path.abspath(args.out)
        os.makedirs(self.out, exist_ok=True)
        self.data = tempfile.mkdtemp(prefix="glyphor-monkey-")
        self.env = dict(os.environ)
        self.actions = {"tap": 0, "drag": 0, "letter": 0, "escape": 0, "enter": 0, "backspace": 0, "resize": 0}
        self.starts = 0
        self.log_offset = 0
        self.errors = []
        self.game = None
        self.window = None

    # ---- the game ----

    def start_game(self, seconds_left):
        self.starts += 1
        cmd = ["dotnet", self.args.app, "--data-dir", self.data, "--seed", str(self.args.seed + self.starts),
               "--seconds", f"{max(5.0, seconds_left):.1f}", "--log-level", "warning",
               "--exit-report", os.path.join(self.out, f"exit-{self.starts}.json")]
        self.game = subprocess.Popen(cmd, env=self.env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        self.window = None
        deadline = time.time() + 60
        while time.time() < deadline and self.game.poll() is None:
            found = self.xdo("search", "--onlyvisible", "--name", "^Glyphor$", check=False)
            if found:
                self.window = found.split()[0]
                return
            time.sleep(0.25)
        raise SystemExit("monkey: the game window did not appear" + self.stderr_tail())

    def stderr_tail(self):
        if self.game and self.game.poll() is not None and self.game.stderr:
            return ": " + self.game.stderr.read()[-2000:]
        return ""

    def read_new_log_errors(self):
        path = os.path.join(self.data, "glyphor.log")
        if not os.path.exists(path):
            return
        with open(path, encoding="utf-8", errors="replace") as f:
            f.seek(self.log_offset)
            chunk = f.read()
            self.log_offset = f.tell()
        for line in chunk.splitlines():
            if " ERROR " in line[:40]:
                self.errors.append(line)

    # ---- input ----

    def xdo(self, *args, check=True):
        r = subprocess.run(["xdotool", *args], env=self.env, capture_output=True, text=True)
        if check and r.returncode != 0 and self.game.poll() is None:
            # A window that is being resized or closed may refuse one call; that is no fault of the game.
            return ""
        return r.stdout.strip()

    def geometry(self):
        text = self.xdo("getwindowgeometry", "--shell", self.window, check=False)
        values = dict(line.split("=", 1) for line in text.splitlines() if "=" in line)
        return int(values.get("WIDTH", 540)), int(values.get("HEIGHT", 960))

    def point(self):
        w, h = self.geometry()
        return self.rng.randrange(2, max(3, w - 2)), self.rng.randrange(2, max(3, h - 2))

    def act(self):
        kind = self.rng.choices(["tap", "drag", "letter", "escape", "enter", "backspace", "resize"],
                                weights=[50, 12, 25, 3, 3, 3, 1])[0]
        if sum(self.actions.values()) % 50 == 25:
            kind = "resize"  # so even a short run changes the window size a few times
        self.actions[kind] += 1
        win = self.window
        if kind == "tap":
            x, y = self.point()
            self.xdo("mousemove", "--window", win, str(x), str(y), "click", "1")
        elif kind == "drag":
            x, y = self.point()
            self.xdo("mousemove", "--window", win, str(x), str(y), "mousedown", "1")
            for _ in range(self.rng.randrange(2, 6)):
                x, y = self.point()
                self.xdo("mousemove", "--window", win, str(x), str(y))
                time.sleep(0.03)
            self.xdo("mouseup", "1")
        elif kind == "letter":
            self.xdo("key", "--window", win, self.rng.choice(LETTERS))
        elif kind == "escape":
            self.xdo("key", "--window", win, "Escape")
        elif kind == "enter":
            self.xdo("key", "--window", win, "Return")
        elif kind == "backspace":
            self.xdo("key", "--window", win, "BackSpace")
        else:
            self.xdo("windowsize", win, str(self.rng.randrange(320, 1200)), str(self.rng.randrange(420, 1000)))

    # ---- the screen ----

    def screen_hash(self):
        r = subprocess.run(["import", "-silent", "-window", "root", "-depth", "8", "rgb:-"], env=self.env, capture_output=True)
        return hashlib.sha1(r.stdout).hexdigest() if r.returncode == 0 else None

    def save_screen(self, name):
        subprocess.run(["import", "-silent", "-window", "root", os.path.join(self.out, name)], env=self.env, capture_output=True)

    # ---- the run ----

    def run(self):
        xvfb, display = start_display()
        self.env["DISPLAY"] = display
        failure = None
        started = time.time()
        acted = 0.0
        total = self.args.minutes * 60
        last_hash, last_change, last_check = None, time.time(), 0.0
        try:
            self.start_game(total + 3)
            while time.time() - started < total:
                if self.game.poll() is not None:
                    code = self.game.returncode
                    if code != 0:
                        failure = f"the game exited with code {code}" + self.stderr_tail()
                        break
                    self.read_new_log_errors()
                    self.start_game(total - (time.time() - started) + 3)  # the monkey quit through the exit panel
                    last_change = time.time()
                    continue
                self.act()
                time.sleep(self.rng.uniform(0.02, 0.15))
                now = time.time()
                if now - last_check >= 2.0:
                    last_check = now
                    self.read_new_log_errors()
                    if self.errors:
                        failure = "error line: " + self.errors[0]
                        break
                    h = self.screen_hash()
                    if h is not None and h != last_hash:
                        last_hash, last_change = h, now
                    elif now - last_change > self.args.frozen_seconds:
                        failure = f"the screen did not change for {now - last_change:.0f} s while the monkey acted"
                        self.save_screen("frozen.png")
                        break
            acted = time.time() - started
            if failure is None:
                self.save_screen("last.png")
                # The game's own --seconds ends it: a normal quit, with its exit report.
                try:
                    code = self.game.wait(60)
                    if code != 0:
                        failure = f"the game exited with code {code}" + self.stderr_tail()
                except subprocess.TimeoutExpired:
                    failure = "the game did not quit at the end of its --seconds"
        finally:
            if self.game and self.game.poll() is None:
                self.game.terminate()
                try:
                    self.game.wait(20)
                except subprocess.TimeoutExpired:
                    self.game.kill()
            xvfb.terminate()
        self.read_new_log_errors()
        if failure is None and self.errors:
            failure = "error line: " + self.errors[0]
        reports = []
        for n in range(1, self.starts + 1):
            try:
                with open(os.path.join(self.out, f"exit-{n}.json")) as f:
                    reports.append(json.load(f))
            except (OSError, ValueError):
                pass
        summary = {
            "seed": self.args.seed,
            "minutes": round((acted or time.time() - started) / 60, 2),
            "actions": sum(self.actions.values()),
            "by_kind": self.actions,
            "game_starts": self.starts,
            "levels_played": sum(r.get("levels_played") or 0 for r in reports[-1:]),
            "last_scene": reports[-1].get("scene") if reports else None,
            "errors": len(self.errors),
            "failure": failure,
        }
        with open(os.path.join(self.out, "summary.json"), "w") as f:
            json.dump(summary, f, indent=2)
        if os.path.exists(os.path.join(self.data, "glyphor.log")):
            shutil.copy(os.path.join(self.data, "glyphor.log"), os.path.join(self.out, "glyphor.log"))
        shutil.rmtree(self.data, ignore_errors=True)
        print("monkey:", json.dumps(summary))
        return 0 if failure is None else 1


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--minutes", type=float, default=5.0)
    p.add_argument("--seed", type=int, default=1)
    p.add_argument("--out", default=os.path.join(ROOT, "artifacts", "monkey"))
    p.add_argument("--app", default=APP)
    p.add_argument("--frozen-seconds", type=float, default=30.0)
    args = p.parse_args()
    if not (args.minutes > 0):
        raise SystemExit("monkey: --minutes needs a positive number")
    for tool in ("Xvfb", "xdotool", "import", "dotnet"):
        if shutil.which(tool) is None:
            raise SystemExit(f"monkey: {tool} is not installed")
    if not os.path.exists(args.app):
        raise SystemExit(f"monkey: no game at {args.app}; build it first")
    sys.exit(Monkey(args).run())


if __name__ == "__main__":
    main()
