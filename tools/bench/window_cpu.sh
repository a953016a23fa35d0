#!/bin/bash
# window_cpu.sh BUILD_ROOT [SECONDS] [LOAD]
# A real battle royale in the game's window at 1280x720 on its own Xvfb (software GL): the process's CPU a
# frame (every thread, from /proc) and the frames a second from the trace, over SECONDS of play (20).
# LOAD=n runs n busy `yes` processes while measuring. THREADS=1 lists the busiest threads. SHOTS=dir keeps
# pictures of the menu, the mode screen and the match. SEED=n picks the match (1 unless told), so builds are
# compared on the same field. KEEP=file keeps the game's log. BUILD_ROOT is a checkout built with -c Release.
set -u
ROOT=$1; SPAN=${2:-20}; LOAD=${3:-0}
SHOTS=${SHOTS:-}
DISP=:$((200 + RANDOM % 500))
# a 1423x800 screen gives a 1280x720 window (the game opens at 90 % of the screen)
Xvfb $DISP -screen 0 1423x800x24 -nolisten tcp -noreset >/dev/null 2>&1 & XPID=$!
sleep 1.5
DATA=$(mktemp -d)
# today's daily bonus already taken, so the game opens on the main menu
sqlite3 $DATA/profile.db "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; INSERT INTO kv VALUES ('Last_PlayedTime', '$(LC_ALL=C date -u '+%-m/%-d/%Y %-I:%M:%S %p')');"
export DISPLAY=$DISP QUORVI_DATA_DIR=$DATA QUORVI_TRACE=1 QUORVI_NO_ADS=1 QUORVI_SEED=${SEED:-1}
LOG=$DATA/log
"$ROOT/src/Quorvi.Desktop/bin/Release/net10.0/Quorvi.Desktop" > $LOG 2>&1 & GPID=$!
shot() { [ -n "$SHOTS" ] && mkdir -p "$SHOTS" && import -display $DISP -window root "$SHOTS/$1.png"; }
click() { xdotool search --name "^Quorvi.io 3D$" mousemove --window %1 $1 $2 >/dev/null 2>&1; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; }
for i in $(seq 1 60); do
  tail -n 1 $LOG | grep -q "menu=MainMenu .*settled=True" && break
  tail -n 1 $LOG | grep -q "menu=DailyBonusMenu .*settled=True" && { xdotool search --name "^Quorvi.io 3D$" windowfocus --sync >/dev/null 2>&1; xdotool key Return; }
  sleep 0.5
done
sleep 2; shot menu
# PLAY, the battle-royale card, then the first match's tutorial panel closed
for i in $(seq 1 10); do tail -n 1 $LOG | grep -q "menu=GameModeMenu .*settled=True" && break; click 640 627; sleep 1.5; done
for i in $(seq 1 10); do tail -n 1 $LOG | grep -q "state=Game\|tutorial=True" && break; shot modes; click 1080 373; sleep 1.5; done
for i in $(seq 1 10); do tail -n 1 $LOG | grep -q "state=Game" && break; click 1027 86; sleep 1.5; done
for i in $(seq 1 300); do tail -n 1 $LOG | grep -q "state=Game alive=True" && break; sleep 0.1; done
tail -n 1 $LOG | grep -q "state=Game alive=True" || echo "window_cpu: the match did not start"
sleep 3
PIDS=()
for i in $(seq 1 $LOAD); do timeout $((SPAN + 2)) yes > /dev/null & PIDS+=($!); done
ticks() { awk '{print $14 + $15}' /proc/$GPID/stat; }
threads() { for t in /proc/$GPID/task/*; do echo "$(cat $t/comm | tr ' ' _) $(awk '{print $14+$15}' $t/stat)"; done; }
T0=$(ticks); S0=$(date +%s.%N); L0=$(wc -l < $LOG); threads > $DATA/threads0
sleep $SPAN
T1=$(ticks); S1=$(date +%s.%N); threads > $DATA/threads1
shot match
[ -n "${THREADS:-}" ] && paste $DATA/threads0 $DATA/threads1 | awk '{d[$1]+=$4-$2} END {for (k in d) if (d[k] > 0) print "  thread", k, d[k] * 10, "ms"}' | sort -k3 -n -r | head -12
FPS=$(tail -n +$L0 $LOG | grep -o "fps=[0-9]*" | cut -d= -f2 | awk '{s+=$1; n++; if(min==""||$1<min)min=$1} END {printf "%.1f (min %d)", s/n, min}')
MEANFPS=$(tail -n +$L0 $LOG | grep -o "fps=[0-9]*" | cut -d= -f2 | awk '{s+=$1; n++} END {print s/n}')
ALIVE=$(tail -n +$L0 $LOG | grep -c "state=Game alive=True")
ALL=$(tail -n +$L0 $LOG | grep -c "trace:")
awk -v t0=$T0 -v t1=$T1 -v s0=$S0 -v s1=$S1 -v hz=$(getconf CLK_TCK) -v fps=$MEANFPS -v f="$FPS" -v a=$ALIVE -v n=$ALL -v load=$LOAD 'BEGIN {
  cpu = (t1 - t0) / hz * 1000; wall = s1 - s0;
  printf "window: load %d, %.1f s, fps %s, process CPU %.0f ms a second = %.1f ms a frame; in play %d of %d trace lines\n", load, wall, f, cpu / wall, cpu / wall / fps, a, n }'
kill $GPID; wait $GPID 2>/dev/null
[ -n "${KEEP:-}" ] && cp $LOG "$KEEP"
for p in "${PIDS[@]}"; do kill $p 2>/dev/null; done
kill $XPID; rm -rf $DATA
