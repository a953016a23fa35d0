#!/usr/bin/env python3
"""Plays the game in a window on its own virtual display and logs its resident memory.

    memory_run.py BUILD_DIR MODE MINUTES OUT.csv

BUILD_DIR holds Quorvi.Desktop.dll (and content/ beside it); MODE is 0..3, the number of Right presses on
the mode screen from free-for-all. The human is steered by held arrow keys that turn every two seconds, a
death is answered with PLAY AGAIN, and every ten seconds a line goes to OUT.csv: seconds since the match
began, VmRSS in MB, the menu, and the game's own memory line when it prints one.
"""
import os, random, re, subprocess, sys, tempfile, time

build, mode, minutes, out = sys.argv[1], int(sys.argv[2]), float(sys.argv[3]), sys.argv[4]
disp = ":%d" % (200 + os.getpid() % 700)
xvfb = subprocess.Popen(["Xvfb", disp, "-screen", "0", "1280x720x24", "-nolisten", "tcp"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
time.sleep(1.5)
env = dict(os.environ, DISPLAY=disp, QUORVI_DATA_DIR=tempfile.mkdtemp(prefix="quorvi-mem-"), QUORVI_NO_ADS="1", QUORVI_TRACE="1")
env.pop("WAYLAND_DISPLAY", None)
log = open(out + ".log", "w")
game = subprocess.Popen(["dotnet", os.path.join(build, "Quorvi.Desktop.dll")], cwd=build, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)
os.set_blocking(game.stdout.fileno(), False)
last = {}
memory = ""

def xdo(*args):
    subprocess.run(["xdotool", *args], env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)

def key(k):
    xdo("search", "--name", "^Quorvi.io 3D$", "key", "--window", "%1", k)

def read():
    global memory
    try:
        chunk = game.stdout.read()
    except (BlockingIOError, TypeError):
        chunk = None
    if not chunk: return
    log.write(chunk)
    for line in chunk.splitlines():
        if line.startswith("trace:"):
            last.update(re.findall(r"(\w+)=(\S+)", line))
        elif line.startswith("memory:"):
            memory = line[len("memory:"):].strip()

def rss():
    with open("/proc/%d/status" % game.pid) as f:
        for line in f:
            if line.startswith("VmRSS:"): return int(line.split()[1]) / 1024
    return 0

csv = open(out, "w")
csv.write("seconds,rss_mb,menu,memory\n")
started = None; held = None; turn = 0; picked = False; next_log = 0; deaths = 0
deadline = time.time() + minutes * 60 + 120
try:
    while time.time() < deadline and game.poll() is None:
        time.sleep(0.25)
        read()
        menu, state, settled = last.get("menu"), last.get("state"), last.get("settled") == "True"
        now = time.time()
        if state == "Game" and started is None: started = now
        if started is not None and now >= next_log:
            csv.write("%.0f,%.1f,%s,%s\n" % (now - started, rss(), menu, memory)); csv.flush()
            next_log = now + 10
            if now - started > minutes * 60: break
        if last.get("tutorial") == "True": key("Return"); time.sleep(0.5); continue
        if state == "Game" and last.get("alive") == "True":
            if now > turn:
                new = random.choice(["Left", "Right", "Up", "Down"])
                if held: xdo("keyup", held)
                xdo("search", "--name", "^Quorvi.io 3D$", "windowfocus", "--sync", "%1")
                xdo("keydown", new); held = new; turn = now + 2
            continue
        if held: xdo("keyup", held); held = None
        if not settled: continue
        if menu == "GameModeMenu" and not picked:
            for _ in range(mode): key("Right"); time.sleep(0.3)
            key("Return"); picked = True; time.sleep(1)
        elif menu in ("MainMenu", "DailyBonusMenu", "EndMenu", "LevelUPMenu"):
            if menu == "EndMenu": deaths += 1
            # a reward panel over the main menu takes a press on its COLLECT button
            if menu == "MainMenu": xdo("mousemove", "640", "487", "click", "1"); time.sleep(1.5)
            key("Return"); time.sleep(1)
        elif menu == "ExtraLifeMenu":
            key("Escape"); time.sleep(1)
finally:
    csv.write("# mode=%s deaths=%d\n" % (last.get("mode"), deaths)); csv.close()
    game.terminate()
    try: game.wait(10)
    except subprocess.TimeoutExpired: game.kill()
    xvfb.terminate()
