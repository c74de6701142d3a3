#!/usr/bin/env bash
# A player's journey in the real window with real X input events only (xdotool): quick clicks, key presses,
# typed letters and a drag. Start, Play, close the tutorial with Enter, type the words of the first level,
# Continue, play on to a letter-wheel level and draw its words across the keys, then Escape to the exit question
# and Quit. Checks the exit report (levels won, no errors) and keeps screenshots in artifacts/journey/.
#
# The script learns the words from the game's own analytics file in its data folder, and where the wheel's keys
# stand from a debug log line written only when GLYPHOR_REVEAL_WHEEL=1 (set here, never in a normal run).
#
# usage: tools/ci/journey.sh [path/to/glyphor.dll]   (default: the Release build of src/Glyphor.App)
set -euo pipefail
cd "$(dirname "$0")/../.."
app=${1:-src/Glyphor.App/bin/Release/net10.0/glyphor.dll}
[ -f "$app" ] || { echo "journey: no build at $app" >&2; exit 2; }
command -v xdotool >/dev/null 2>&1 || { echo "journey: xdotool is missing" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$app"
fi

out=${JOURNEY_OUT:-artifacts/journey}
rm -rf "$out"; mkdir -p "$out"
data=$(mktemp -d)
trap 'cp "$data"/glyphor.log "$data"/analytics.jsonl "$data"/report.json "$out"/ 2>/dev/null || true' EXIT
export GLYPHOR_CONSENT=off GLYPHOR_REVEAL_WHEEL=1
python3 - "$app" "$data" "$out" <<'PY'
import json, os, re, subprocess, sys, time

app, data, out = sys.argv[1:4]
report = os.path.join(data, "report.json")
# Back to the menu after the third level (the first wheel level), so Escape there asks to leave the game.
remote = os.path.join(data, "remote.json")
json.dump({"LevelsToForceReturnToMenuOnAdvance": 3}, open(remote, "w"))
game = subprocess.Popen(["dotnet", app, "--data-dir", data, "--exit-report", report, "--seconds", "240",
                         "--remote-config", remote,
                         "--log-level", "debug"], stdout=open(os.path.join(out, "stdout.txt"), "w"),
                        stderr=subprocess.STDOUT)

def fail(why):
    shot("failure")
    game.kill()
    sys.exit(f"journey: FAILED: {why}")

def x(*args):
    return subprocess.run(["xdotool", *map(str, args)], capture_output=True, text=True).stdout.strip()

window = ""
def shot(name):
    if window:
        subprocess.run(["import", "-window", window, os.path.join(out, name + ".png")], capture_output=True)

def lines(name):
    try:
        with open(os.path.join(data, name), encoding="utf-8") as f: return f.read().splitlines()
    except FileNotFoundError: return []

def events(name):
    found = []
    for line in lines("analytics.jsonl"):
        try: e = json.loads(line)
        except ValueError: continue
        if e.get("name") == name: found.append(e.get("parameters", {}))
    return found

def wait(what, test, seconds=30):
    end = time.time() + seconds
    while time.time() < end:
        if game.poll() is not None: fail(f"the game quit while waiting for {what}")
        v = test()
        if v: return v
        time.sleep(0.1)
    fail(f"timed out waiting for {what}")

# The window, and its size: the canvas is 1080x1920 reference units fitted into it.
window = wait("the window", lambda: x("search", "--name", "^Glyphor$").split("\n")[0])
x("windowfocus", "--sync", window)
def size():
    g = dict(l.split("=") for l in x("getwindowgeometry", "--shell", window).split("\n") if "=" in l)
    return int(g["WIDTH"]), int(g["HEIGHT"])
def at(rx, ry):  # reference units to window pixels
    w, h = size(); s = min(w / 1080, h / 1920)
    return int(w / 2 + (rx - 540) * s), int(h / 2 + (ry - 960) * s)
def click(rx, ry):  # a quick click: press and release within a frame, as a touchpad tap sends it
    px, py = at(rx, ry)
    x("mousemove", "--window", window, px, py); time.sleep(0.15)
    x("click", 1)
def key(name): x("key", name)  # through XTEST to the focused window, as a keyboard types

wait("the menu", lambda: any("current = Menu" in l for l in lines("glyphor.log")), 60)
time.sleep(1.5)
shot("01-home")
# Play, with quick clicks; a click while the curtain still opens is rightly ignored, so a few are allowed.
for attempt in range(5):
    click(540, 1270)
    end = time.time() + 5
    while time.time() < end and not events("start_word"): time.sleep(0.1)
    if events("start_word"): break
wait("the first word after clicking Play", lambda: events("start_word"), 1)
time.sleep(2.0)
shot("02-tutorial")
key("Return")                          # "Got it!"

def drag(keys, word):
    spots, used = [], set()
    for ch in word:
        for i, (letter, px, py) in enumerate(keys):
            if letter == ch and i not in used:
                used.add(i); spots.append((px, py)); break
    x("mousemove", "--window", window, *spots[0]); time.sleep(0.1)
    x("mousedown", 1); time.sleep(0.1)
    for (ax, ay), (bx, by) in zip(spots, spots[1:]):
        for f in range(1, 7):
            x("mousemove", "--window", window, int(ax + (bx - ax) * f / 6), int(ay + (by - ay) * f / 6)); time.sleep(0.03)
        time.sleep(0.08)
    shot("05-wheel-drag")
    x("mouseup", 1)

def screens(): return [e.get("screen_name") for e in events("screen_view")]

# Play on: type each keyboard word, draw each wheel word, and let Enter press whatever a popup or a screen
# offers as its primary button (tutorials, Continue, Play) when nothing is in play.
last_try, tried, shots = 0.0, None, 0
wheel_won = False
deadline = time.time() + 150
while time.time() < deadline and not wheel_won:
    if game.poll() is not None: fail("the game quit during the levels")
    starts, ends = events("start_word"), events("end_word")
    in_play = starts[-1] if len(starts) > len(ends) else None
    wheels = [l for l in lines("glyphor.log") if "[RevolverInput] wheel keys" in l]
    now = time.time()
    if in_play and in_play.get("mode") == "Revolver" and wheels:
        line = wheels[-1]
        if (line, len(starts)) != tried or now - last_try > 4.0:
            if (line, len(starts)) == tried: key("Return"); time.sleep(1.0)   # a popup held the drag back
            m = re.search(r"wheel keys (.*) word (\S+)", line)
            keys = [(k[0], int(k[2:].split(",")[0]), int(k[2:].split(",")[1])) for k in m.group(1).split()]
            time.sleep(0.3)
            drag(keys, m.group(2))
            tried, last_try = (line, len(starts)), time.time()
    elif in_play and in_play.get("mode") != "Revolver":
        if len(starts) != tried or now - last_try > 4.0:
            if tried is not None and len(starts) == tried: key("Return")   # a popup held the letters back
            time.sleep(0.6)
            x("type", "--delay", "120", in_play["word"].lower())
            if shots == 0: shot("03-level"); shots = 1
            tried, last_try = len(starts), time.time()
    elif now - last_try > 2.5:
        shot(f"04-enter-{len(screens())}")
        key("Return")
        last_try = time.time()
    wheel_won = any(e.get("mode") == "Revolver" and e.get("result") == "win" for e in ends) and screens()[-1:] == ["win_screen"]
    time.sleep(0.2)
if not wheel_won: fail("no letter-wheel level was won")
time.sleep(2.5)
shot("06-wheel-won")

# Leave: Escape opens the pause popup in a level and the exit question on the menu; Tab lands the focus ring on
# the primary button, and one more Tab (or Shift+Tab) moves it to the way out.
key("Return")                          # Continue
time.sleep(3.0)
for _ in range(12):
    seen = screens()
    key("Escape"); time.sleep(1.5)
    now_seen = screens()
    if len(now_seen) == len(seen): continue
    opened = now_seen[-1]
    if opened == "pause":
        key("Tab"); time.sleep(0.3); key("shift+Tab"); time.sleep(0.3)
        shot("07-pause-focus"); key("Return"); time.sleep(2.5)
    elif opened == "exit_game":
        key("Tab"); time.sleep(0.3); key("Tab"); time.sleep(0.3); key("Return"); time.sleep(3.0)
    elif opened == "exit_popup":
        key("Tab"); time.sleep(0.3); key("Tab"); time.sleep(0.5)
        shot("08-exit-focus"); key("Return")
        break
try: game.wait(20)
except subprocess.TimeoutExpired: fail("the game did not quit from the exit question")

r = json.load(open(report))
print("journey: report", {k: r.get(k) for k in ("scene", "level", "levels_played", "levels_won", "errors", "warnings")})
if game.returncode != 0: sys.exit(f"journey: FAILED: exit code {game.returncode}")
if (r.get("levels_won") or 0) < 2: sys.exit(f"journey: FAILED: {r.get('levels_won')} levels won, expected the first and a wheel level")
if r.get("errors") != 0: sys.exit(f"journey: FAILED: {r.get('errors')} errors in the log")
print("journey: ok")
PY
