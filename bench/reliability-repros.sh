#!/bin/bash
# Replays the saved-progress and bad-input faults found in play-testing against the built
# game and prints one line per case: what happened (exit code, message, value kept).
#   bench/reliability-repros.sh            (builds first; uses /tmp for its data folders)
#   DISPLAY=:NN bench/reliability-repros.sh   also runs the window cases on that display
#   NOGLX_DISPLAY=:MM ...                      also checks a display without GLX
cd "$(dirname "$0")/.." || exit 1
dotnet build src/Ironshift -v q -nologo >/dev/null || exit 1
EXE="$PWD/src/Ironshift/bin/Debug/net10.0/Ironshift.dll"
T=$(mktemp -d /tmp/ironshift-repro-XXXXXX)
game() { dotnet "$EXE" "$@"; }
script() { local f="$T/script-$RANDOM.txt"; printf '%s\n' "$@" > "$f"; echo "$f"; }
prefs() { game --headless --data-dir "$1" --script "$(script prefs)" 2>/dev/null | sed 's/.*"prefs"://; s/}$//'; }
say() { printf '%-58s %s\n' "$1" "$2"; }
first_line() { grep -m1 -E "$1" "$2" | cut -c1-150; }

# Faults 1 and 13: a -wal that cannot be opened, a 0-byte store, a new store.
D="$T/wal"; game --headless --data-dir "$D" --script "$(script 'setpref earning int 6000')" 2>"$T/new.err" >/dev/null
say "13 new store says" "$(first_line 'does not exist yet' "$T/new.err" | cut -c1-90)"
mkdir "$D/progress.db-wal"
game --headless --data-dir "$D" --script "$(script prefs 'setpref earning int 6100')" >"$T/wal.out" 2>"$T/wal.err"; code=$?
say "1 -wal is a directory: prefs / exit" "$(head -1 "$T/wal.out" | sed 's/.*"prefs"://; s/}$//') / $code"
say "1   message" "$(first_line 'cannot be saved' "$T/wal.err" | cut -c1-110)"
rmdir "$D/progress.db-wal"
say "1 directory removed, next start" "$(prefs "$D")"
: > "$D/progress.db"; rm -f "$D/progress.db-wal" "$D/progress.db-shm"
game --headless --data-dir "$D" --script "$(script prefs)" >"$T/zero.out" 2>"$T/zero.err"
say "1 0-byte progress.db" "$(sed 's/.*"prefs"://; s/}$//' "$T/zero.out") ($(ls "$D" | grep -c replaced) copy kept)"

# Fault 2: two damaged starts in one second keep both copies.
D="$T/twice"; game --headless --data-dir "$D" --script "$(script 'setpref earning int 5000')" >/dev/null 2>&1
for i in 1 2; do echo "damaged $i" > "$D/progress.db"; rm -f "$D"/progress.db-*; game --headless --data-dir "$D" --script "$(script prefs)" >/dev/null 2>&1; done
say "2 two damaged starts in one second: copies kept" "$(ls "$D" | grep -c 'broken-[0-9-]*$')"
say "2   value after both" "$(prefs "$D")"

# Fault 2: a store locked by another program.
D="$T/locked"; game --headless --data-dir "$D" --script "$(script 'setpref earning int 6000')" >/dev/null 2>&1
python3 - "$D/progress.db" <<'PY' &
import sqlite3, sys, time
db = sqlite3.connect(sys.argv[1], isolation_level=None, timeout=0)
db.execute("BEGIN EXCLUSIVE"); db.execute("INSERT OR REPLACE INTO prefs VALUES ('theirs', 1, 1)")
time.sleep(6); db.execute("COMMIT")
PY
sleep 1
start=$(date +%s.%N); game --headless --data-dir "$D" --script "$(script 'setpref earning int 7000' prefs)" >"$T/lock.out" 2>"$T/lock.err"
say "2 locked by another program: run took (s)" "$(echo "$(date +%s.%N) - $start" | bc | cut -c1-4)"
say "2   message" "$(first_line 'failed|cannot' "$T/lock.err" | cut -c1-110)"
wait; say "2   after the lock is gone" "$(prefs "$D")"

# Fault 2: a read-only data folder (run as another user, since root may write anywhere).
if command -v setpriv >/dev/null && [ "$(id -u)" = 0 ]; then
  D="$T/readonly"; game --headless --data-dir "$D" --script "$(script 'setpref earning int 5000' 'scene MissionGamePlay' 'setpref earning int 6000')" >/dev/null 2>&1
  chmod 755 "$T" "$D"; chmod 644 "$D"/*; f=$(script 'setpref earning int 6500'); chmod 644 "$f"
  HOME=/tmp setpriv --reuid 65534 --regid 65534 --clear-groups dotnet "$EXE" --headless --data-dir "$D" --script "$f" >/dev/null 2>"$T/ro.err"; code=$?
  say "2 read-only data folder: exit $code" "$(first_line 'cannot be saved' "$T/ro.err" | cut -c1-100)"
  say "2   the store afterwards" "$(prefs "$D") ($(ls "$D" | grep -c broken) copies moved)"
fi

# Fault 3: the backup follows play (scene changes, level ends), not the start of the session.
D="$T/rolling"; game --headless --data-dir "$D" --script "$(script 'setpref earning int 1' 'scene MissionGamePlay' 'setpref earning int 2' 'scene MissionGamePlay')" >/dev/null 2>&1
echo damaged > "$D/progress.db"; rm -f "$D"/progress.db-wal "$D"/progress.db-shm
say "3 damaged after two scene changes: restored" "$(prefs "$D")"

# Fault 4: rows no reader can use.
D="$T/rows"; mkdir -p "$D"
python3 - "$D/progress.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID")
db.executemany("INSERT INTO prefs VALUES (?,?,?)", [("earning",1,None),("LevelNo1",1,"three"),("LevelUnlockNo1",1,99999999999),("odd",9,5),("ModeNo",1,1)])
db.commit()
PY
game --headless --data-dir "$D" --script "$(script prefs 'call GameProgress.AddCash 2147483647' 'call GameProgress.AddCash 2147483647' 'setpref Volume float NaN')" >"$T/rows.out" 2>"$T/rows.err"; code=$?
say "4 NULL / text / out-of-range / unknown-kind rows: exit" "$code (the NaN line answers an error: $(grep -c '"error"' "$T/rows.out"))"
say "4   log" "$(first_line 'no reader can use' "$T/rows.err" | cut -c1-110)"
say "4   AddCash(int.MaxValue) twice" "$(sed -n 3p "$T/rows.out" | sed 's/.*"result"://; s/}$//')"
say "4   rows still in the file" "$(python3 -c "import sqlite3;print(sqlite3.connect('$D/progress.db').execute('select count(*) from prefs').fetchone()[0])")"
game --headless --data-dir "$D" --script "$(script "setpref big string $(head -c 70000 /dev/zero | tr '\0' x)")" >/dev/null 2>"$T/big.err"
say "4 a 70,000-character text" "$(first_line 'refused' "$T/big.err" | cut -c1-100)"

# Fault 5: unusable data folders; fault 10: bad numbers.
touch "$T/a-file"
for d in "$T/a-file" /dev/null "" "$T/$(printf 'a%.0s' {1..300})"; do
  msg=$(game --headless --data-dir "$d" --script "$(script state)" 2>&1 >/dev/null); code=$?
  say "5 --data-dir '$(echo "$d" | cut -c1-30)': exit $code" "$(echo "$msg" | head -1 | cut -c1-90)"
done
for o in "--level 2147483647" "--frames -5"; do
  msg=$(game $o 2>&1); say "10 $o: exit $?" "$(echo "$msg" | head -1)"
done

# Fault 6: a second copy on the same data folder.
D="$T/two"; game --headless --data-dir "$D" --script "$(script 'scene MissionGamePlay' 'click messagedialogOk' 'wait 3600')" >/dev/null 2>&1 & first=$!
sleep 4; msg=$(game --headless --data-dir "$D" --script "$(script state)" 2>&1 >/dev/null); code=$?
kill $first; wait $first 2>/dev/null
say "6 second copy: exit $code" "$(echo "$msg" | head -1 | cut -c1-100)"

# Fault 8: the automation console.
D="$T/console"
for l in "axis Horizontal NaN" "axis Horizontal Infinity" "set UImanager.FullPower 5" "wait 1e9" "frames 99999999" "hold W 1e9"; do
  out=$(game --headless --data-dir "$D" --script "$(script "$l")" 2>&1); code=$?
  say "8 '$l': exit $code" "$(echo "$out" | grep -o '"error":"[^"]*"' | cut -c1-80)"
done
game --headless --data-dir "$D" --scene Nope --script "$(script state)" >/dev/null 2>"$T/nope.err"
say "8 headless --scene Nope: exit $?" "$(head -1 "$T/nope.err" | cut -c1-80)"

# Fault 9: a second Next on one completion screen.
out=$(game --headless --data-dir "$T/next" --mode 1 --level 3 --script "$(script 'set UImanager.LevelSceneCounter 4' 'call UImanager.Next' 'call UImanager.Next' 'frames 2' 'expect prefs LevelNo1 4')" 2>/dev/null)
say "9 two Nexts on the fifth completion screen: exit $?" "$(echo "$out" | tail -1 | cut -c1-100)"

# Fault 11: destroyed after a win.
out=$(game --headless --data-dir "$T/outcome" --mode 1 --level 1 --script "$(script 'click messagedialogOk' 'set UImanager.targetacheved 100' 'wait 2' 'call UImanager.Damage 500' 'wait 7' 'expect levelfailed active false' 'expect LevelStatusTxt text "MISSION COMPLETE!"')" 2>/dev/null)
say "11 hit to destruction during the win's ending: exit $?" "$(echo "$out" | tail -1 | cut -c1-100)"

# Fault 10: settings and the log.
D="$T/log"; mkdir -p "$D"; head -c 5000000 /dev/zero | tr '\0' x > "$D/ironshift.log"
game --headless --data-dir "$D" --script "$(script state)" >/dev/null 2>&1
say "10 a 5 MB log from an earlier run rolls over" "$(ls "$D" | grep -c 'ironshift.log')" 
if [ -n "$DISPLAY" ]; then
  D="$T/input"; mkdir -p "$D"; echo '{}' > "$D/input.json"
  game --data-dir "$D" --frames 3 >/dev/null 2>"$T/input.err"
  say "10 input.json {} (window)" "$(first_line 'unbound' "$T/input.err" | cut -c1-100)"
  python3 -c "
import json; k=[{'key':'A','device':'Keyboard','control':'X%d'%i} for i in range(200000)]
k.append({'key':'B','device':'Keyboard','control':'z'*10000000}); json.dump({'keys':k,'axes':[]}, open('$D/input.json','w'))"
  start=$(date +%s.%N); game --data-dir "$D" --frames 3 >/dev/null 2>"$T/input2.err"
  say "10 200,000 bad bindings + a 10 MB value: lines / s" "$(grep -c 'ignoring' "$T/input2.err") / $(echo "$(date +%s.%N) - $start" | bc | cut -c1-4), longest line $(awk '{ if (length($0) > m) m = length($0) } END { print m }' "$T/input2.err")"
fi
# Fault 7: an X display without GLX (start one with: Xvfb :NN -extension GLX).
if [ -n "$NOGLX_DISPLAY" ]; then
  msg=$(DISPLAY="$NOGLX_DISPLAY" game --data-dir "$T/glx" --frames 3 2>&1); code=$?
  say "7 X display without GLX: exit $code" "$(echo "$msg" | grep -m1 'cannot open' | cut -c1-100)"
fi
rm -rf "$T"
