#!/usr/bin/env python3
"""Closed-loop driver for checking the free ride in the real window.

The game runs in a window on an X display with --console-stdin; this script reads the
car's position, heading and speed through that console every tick and presses the
player's keys (W / S / A / D, X, Esc) and mouse clicks into the window with xdotool,
exactly as a person at the keyboard would. It follows a rounded line round the road loop
(pure pursuit), brakes for the corners and takes screenshots with ImageMagick's import.

    tools/freeride_driver.py --display :35 --data-dir /tmp/me-data --env snow --laps 3 --shots /tmp/shots

Needs: xdotool, ImageMagick (import), a built game (dotnet build).
"""
import argparse
import json
import math
import os
import queue
import subprocess
import sys
import threading
import time

# The road loop: a rectangle with these half sizes (metres), driven anticlockwise from the
# south straight (heading +X), as laid out by the free ride's track builder.
HALF_X, HALF_Z = 80.0, 45.0
CORNER_RADIUS = 20.0
LAKE_CENTRE = (10.0, 2.0)
# Where the menu's free-ride buttons sit in a 1280x720 window (centre of each button).
MENU_BUTTONS = {"sunset": (500, 623), "snow": (720, 623)}
PAUSE_MAIN_MENU = (640, 430)
CHEST_CLOSE = (750, 478)


def loop_path(step=1.0):
    """Points every `step` metres round the rounded rectangle, in driving order."""
    pts = []
    r = CORNER_RADIUS
    corners = [  # centre of each corner arc, start angle (radians) of the arc
        ((HALF_X - r, -HALF_Z + r), -math.pi / 2),
        ((HALF_X - r, HALF_Z - r), 0.0),
        ((-HALF_X + r, HALF_Z - r), math.pi / 2),
        ((-HALF_X + r, -HALF_Z + r), math.pi),
    ]
    straights = [
        ((-HALF_X + r, -HALF_Z), (HALF_X - r, -HALF_Z)),
        ((HALF_X, -HALF_Z + r), (HALF_X, HALF_Z - r)),
        ((HALF_X - r, HALF_Z), (-HALF_X + r, HALF_Z)),
        ((-HALF_X, HALF_Z - r), (-HALF_X, -HALF_Z + r)),
    ]
    for (a, b), ((cx, cz), a0) in zip(straights, corners):
        n = int(math.dist(a, b) / step)
        for i in range(n):
            t = i / n
            pts.append((a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t, False))
        arc = int((math.pi / 2) * r / step)
        for i in range(arc):
            ang = a0 + (math.pi / 2) * i / arc
            pts.append((cx + r * math.cos(ang), cz + r * math.sin(ang), True))
    return pts


def wrap(deg):
    return (deg + 180.0) % 360.0 - 180.0


class Game:
    """The game process: console on its standard input, keys and clicks through xdotool."""

    def __init__(self, display, data_dir, scene, dll, log):
        self.env = dict(os.environ, DISPLAY=display, LP_NUM_THREADS=os.environ.get("LP_NUM_THREADS", "8"))
        self.log = log
        self.proc = subprocess.Popen(
            ["dotnet", dll, "--data-dir", data_dir, "--scene", scene, "--console-stdin"],
            stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, env=self.env)
        self.answers = queue.Queue()
        threading.Thread(target=self._read, daemon=True).start()
        self.held = set()
        self.window = None

    def _read(self):
        for line in self.proc.stdout:
            if line.startswith('{"cmd"'):
                self.answers.put(json.loads(line))

    def ask(self, *commands, timeout=10.0):
        for c in commands:
            self.proc.stdin.write(c + "\n")
        self.proc.stdin.flush()
        return [self.answers.get(timeout=timeout) for _ in commands]

    def value(self, name):
        a = self.ask("get " + name)[0]
        return a.get("value")

    def xdo(self, *args):
        subprocess.run(["xdotool", *args], env=self.env, check=False, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

    def focus(self):
        for _ in range(100):
            out = subprocess.run(["xdotool", "search", "--name", "Ironshift"], env=self.env, capture_output=True, text=True).stdout.split()
            if out:
                self.window = out[0]
                self.xdo("windowfocus", self.window)
                return
            time.sleep(0.2)
        raise RuntimeError("no game window")

    def key_down(self, key):
        if key not in self.held:
            self.xdo("keydown", key)
            self.held.add(key)

    def key_up(self, key):
        if key in self.held:
            self.xdo("keyup", key)
            self.held.discard(key)

    def keys(self, wanted):
        for k in list(self.held):
            if k not in wanted:
                self.key_up(k)
        for k in wanted:
            self.key_down(k)

    def tap(self, key):
        self.xdo("key", "--delay", "80", key)

    def click(self, x, y):
        self.xdo("mousemove", str(x), str(y))
        time.sleep(0.15)
        self.xdo("click", "1")

    def shot(self, path):
        # Not waited for: the driver keeps steering while the picture is taken.
        subprocess.Popen(["import", "-window", "root", path], env=self.env)
        self.log(f"screenshot {path}")

    def close(self):
        self.keys(set())
        self.proc.stdin.close()
        self.proc.terminate()
        self.proc.wait(timeout=10)


def vec(text):
    return [float(v) for v in text.strip("<>").split(",")]


class Driver:
    def __init__(self, game, log, corner_speed):
        self.game = game
        self.log = log
        self.path = loop_path()
        self.corner_speed = corner_speed
        self.index = None
        self.stuck_since = None
        self.reverse_until = 0.0

    def read(self):
        pos, euler, speed = self.game.ask(
            "get ArcadeCar.transform.position", "get ArcadeCar.transform.eulerAngles", "get ArcadeCar.ForwardSpeed")
        x, _, z = vec(pos["value"])
        return x, z, vec(euler["value"])[1], float(speed["value"])

    def nearest(self, x, z):
        n = len(self.path)
        rng = range(n) if self.index is None else [(self.index + i) % n for i in range(-5, 40)]
        self.index = min(rng, key=lambda i: (self.path[i][0] - x) ** 2 + (self.path[i][1] - z) ** 2)
        return self.index

    def control(self, x, z, yaw, speed, target_speed=None):
        n = len(self.path)
        i = self.nearest(x, z)
        look = int(7 + 0.35 * max(speed, 0))
        tx, tz, _ = self.path[(i + look) % n]
        err = wrap(math.degrees(math.atan2(tx - x, tz - z)) - yaw)
        now = time.time()
        # Against something: back off, steering the other way, as a driver would.
        if abs(speed) < 1.0 and "w" in self.game.held:
            self.stuck_since = self.stuck_since or now
            if now - self.stuck_since > 1.5:
                self.reverse_until = now + 1.5
                self.stuck_since = None
                self.log(f"stuck at ({x:.0f}, {z:.0f}): reversing")
        else:
            self.stuck_since = None
        if now < self.reverse_until:
            self.game.keys({"s", "d" if err < 0 else "a"})
            return err
        wanted = set()
        if err > 2.5:
            wanted.add("d")
        elif err < -2.5:
            wanted.add("a")
        # Slow for a corner within braking reach.
        ahead = int(speed * speed / (2 * 20.0)) + 6
        corner_soon = any(self.path[(i + k) % n][2] for k in range(0, ahead))
        limit = target_speed if target_speed is not None else (self.corner_speed if corner_soon else 99.0)
        if speed > limit + 1.5:
            wanted.add("s")
        elif speed < limit:
            wanted.add("w")
        self.game.keys(wanted)
        return err


def wait_scene(game, name, seconds=60):
    end = time.time() + seconds
    while time.time() < end:
        if game.ask("state")[0].get("scene") == name:
            return True
        time.sleep(0.3)
    return False


def shown(game, name):
    a = game.ask("print " + name)[0]
    return bool(a.get("active"))


def drive_laps(game, driver, laps, log, shots, tag, push):
    """Drives until `laps` laps are complete; returns the lap times the track reported."""
    times = []
    was_running = False
    start = time.time()
    last_trace = 0.0
    running_shot = set()
    while len(times) < laps and time.time() - start < 60 * laps + 60:
        pos, euler, speed, lap, best, running = game.ask(
            "get ArcadeCar.transform.position", "get ArcadeCar.transform.eulerAngles", "get ArcadeCar.ForwardSpeed",
            "get TrackManager.lapTime", "get TrackManager.bestLapTime", "get TrackManager.LapRunning")
        x, _, z = vec(pos["value"])
        yaw, v = vec(euler["value"])[1], float(speed["value"])
        err = driver.control(x, z, yaw, v)
        lap, best, running = lap["value"], best["value"], running["value"]
        if time.time() - last_trace > 2.0:
            last_trace = time.time()
            log(f"{tag}: at ({x:.0f}, {z:.0f}) heading {yaw:.0f} speed {v:.1f} error {err:.0f} lap {lap:.1f} keys {sorted(game.held)}")
        if was_running and not running:
            times.append(lap)
            # The first lap is driven cautiously; later laps carry more speed through the corners.
            driver.corner_speed += push
            log(f"{tag}: lap {len(times)} {lap:.2f} s (best {best:.2f} s)")
            if shots:
                game.shot(os.path.join(shots, f"{tag}-lap{len(times)}.png"))
        if running and shots and lap > 12 and len(times) not in running_shot:
            running_shot.add(len(times))
            game.shot(os.path.join(shots, f"{tag}-lap{len(times) + 1}-running.png"))
        was_running = running
    return times


def into_lake(game, driver, log, shots, tag):
    """Leaves the loop for the lake, takes the water form, swims and comes back to the car."""
    cx, cz = LAKE_CENTRE
    end = time.time() + 40
    while time.time() < end:
        x, z, yaw, speed = driver.read()
        err = wrap(math.degrees(math.atan2(cx - x, cz - z)) - yaw)
        wanted = {"d"} if err > 3 else {"a"} if err < -3 else set()
        wanted.add("w" if speed < 12 else "s" if speed > 16 else "w")
        game.keys(wanted)
        if shown(game, "WaterPanel"):
            break
    game.keys({"s"})
    time.sleep(1.0)
    game.keys(set())
    log(f"{tag}: in the lake, water panel shown: {shown(game, 'WaterPanel')}")
    if shots:
        game.shot(os.path.join(shots, f"{tag}-lake.png"))
    game.tap("x")
    time.sleep(0.6)
    if shots:
        game.shot(os.path.join(shots, f"{tag}-morph-in.png"))
    time.sleep(1.2)
    form = shown(game, "WaterForm")
    log(f"{tag}: water form shown: {form}")
    game.keys({"w"})
    time.sleep(1.5)
    game.keys({"w", "a"})
    time.sleep(0.8)
    if shots:
        game.shot(os.path.join(shots, f"{tag}-swimming.png"))
    game.keys(set())
    game.tap("x")
    time.sleep(0.7)
    if shots:
        game.shot(os.path.join(shots, f"{tag}-morph-back.png"))
    time.sleep(1.5)
    car = game.ask("get ArcadeCar.gameObject.activeInHierarchy")[0].get("value")
    log(f"{tag}: back in the car: {car}")
    if shots:
        game.shot(os.path.join(shots, f"{tag}-car-again.png"))
    return form and car


def to_main_menu(game, log, shots, tag):
    game.tap("Escape")
    time.sleep(0.8)
    if shots:
        game.shot(os.path.join(shots, f"{tag}-pause.png"))
    a = game.ask("print FreeRideMainMenu")[0]
    log(f"{tag}: pause shows MAIN MENU: {a.get('active')}")
    game.click(*PAUSE_MAIN_MENU)
    ok = wait_scene(game, "MainMenu", 30)
    log(f"{tag}: back on the main menu: {ok}")
    return ok


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--display", required=True)
    ap.add_argument("--data-dir", required=True)
    ap.add_argument("--env", action="append", choices=["snow", "sunset"], help="environments in order (default: snow then sunset)")
    ap.add_argument("--laps", type=int, default=3)
    ap.add_argument("--shots", help="folder for screenshots")
    ap.add_argument("--corner-speed", type=float, default=14.0, help="m/s through the corners on the first lap")
    ap.add_argument("--push", type=float, default=3.0, help="m/s more through the corners on each later lap")
    ap.add_argument("--dll", default=os.path.join(os.path.dirname(__file__), "..", "src", "Ironshift", "bin", "Debug", "net10.0", "Ironshift.dll"))
    args = ap.parse_args()
    envs = args.env or ["snow", "sunset"]
    if args.shots:
        os.makedirs(args.shots, exist_ok=True)

    def log(msg):
        print(f"[{time.strftime('%H:%M:%S')}] {msg}", flush=True)

    game = Game(args.display, args.data_dir, "MainMenu", args.dll, log)
    ok = True
    try:
        wait_scene(game, "MainMenu")
        game.focus()
        time.sleep(2.0)
        for env in envs:
            if args.shots:
                game.shot(os.path.join(args.shots, f"{env}-menu.png"))
            if shown(game, "WelcomePopUpHide"):
                # The daily chest greets a fresh save: close it as a player would.
                game.click(*CHEST_CLOSE)
                time.sleep(1.0)
            game.click(*MENU_BUTTONS[env])
            if not wait_scene(game, "GamePlayseen", 60):
                log(f"{env}: the free ride did not open")
                ok = False
                break
            time.sleep(1.5)
            log(f"{env}: {game.ask('print EnvironmentName')[0].get('text')}")
            driver = Driver(game, log, args.corner_speed)
            times = drive_laps(game, driver, args.laps, log, args.shots, env, args.push)
            beaten = len(times) >= 2 and min(times[1:]) < times[0]
            log(f"{env}: laps {['%.2f' % t for t in times]}, first lap beaten: {beaten}")
            log(f"{env}: on screen: lap '{game.ask('print LapsText')[0].get('text')}', best '{game.ask('print BestLapText')[0].get('text')}'")
            water = into_lake(game, driver, log, args.shots, env)
            menu = to_main_menu(game, log, args.shots, env)
            ok = ok and len(times) >= args.laps and beaten and water and menu
            time.sleep(2.0)
    finally:
        game.close()
    log("all checks held" if ok else "a check failed")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
