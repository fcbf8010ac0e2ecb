#!/usr/bin/env bash
# The save's bad days, replayed against the real game: a save another program holds, a full or read-only disk, a
# damaged or planted side file, a lock someone else holds, planted links, a newer version's store, a quit while the
# save is held, and outside text in messages and the log. Each case runs the built game on a data folder of its own
# and prints one line: the case, what happened, and whether the saved progress is intact.
#
#   bench/save-faults.sh [GAME_FOLDER]
#
# GAME_FOLDER is a built game (the folder with CouchCritters.Desktop.dll); without it the Release build is made.
# Needs sqlite3 and python3, and xvfb-run without a display. The full and read-only disk cases mount a small memory
# disk, which needs root; elsewhere they are reported as skipped. bench/content-faults.sh runs after, when present,
# on the same game.
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$@"
fi

for tool in sqlite3 python3; do
  command -v "$tool" >/dev/null || { echo "save-faults: $tool is needed" >&2; exit 2; }
done

work=$(mktemp -d "${TMPDIR:-/tmp}/couchcritters-saves.XXXXXX")
mounts=()
started=()
cleanup() {
  for pid in "${started[@]}"; do kill "$pid" 2>/dev/null; done
  for m in "${mounts[@]}"; do umount -l "$m" 2>/dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

if [ -n "${1:-}" ]; then
  game_dir=$(cd "$1" && pwd)
else
  dotnet build src/CouchCritters.Desktop -c Release -v quiet -nologo >/dev/null || { echo "save-faults: the build failed" >&2; exit 2; }
  # A copy, so a rebuild in the tree meanwhile does not change the game under the run.
  cp -r src/CouchCritters.Desktop/bin/Release/net10.0 "$work/game"
  game_dir="$work/game"
fi
exe="$game_dir/CouchCritters.Desktop.dll"
[ -f "$exe" ] || { echo "save-faults: no game at $game_dir" >&2; exit 2; }

can_mount=no
if [ "$(id -u)" = 0 ] && mkdir -p "$work/probe" && mount -t tmpfs -o size=64k tmpfs "$work/probe" 2>/dev/null; then
  umount "$work/probe"
  can_mount=yes
fi

say() { printf '%-30s | %-96s | %s\n' "$1" "$2" "$3"; }
now_ms() { date +%s%3N; }
ms_since() { echo $(( $(now_ms) - $1 )); }

# A folder holding a saved game: a team of two, 40 candies, a level-7 critter, the adoption bar at 0.35, 5 launches.
seed_save() {
  mkdir -p "$1"
  sqlite3 "$1/preferences.db" >/dev/null <<'SQL'
PRAGMA journal_mode=WAL;
CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);
INSERT OR REPLACE INTO preferences VALUES
  ('MONSTER_TEAM1', 'text', '[56,3]'), ('CANDIES1', 'int', 40), ('MONSTER_LEVEL561', 'int', 7),
  ('ADOPT1', 'float', 0.35), ('MV_PLAYER_LAUNCH_COUNT', 'int', 5), ('TIMESTAMP1', 'int', 1700000000);
SQL
}

value() { sqlite3 "$1/preferences.db" "SELECT value FROM preferences WHERE key = '$2'" 2>/dev/null; }
launches() { value "$1" MV_PLAYER_LAUNCH_COUNT; }

# "intact" when the saved game is all there, else what is missing.
progress() {
  local d=$1 wrong=()
  [ "$(sqlite3 "$d/preferences.db" 'PRAGMA quick_check' 2>&1)" = ok ] || { echo "LOST: the store does not open"; return; }
  [ "$(value "$d" MONSTER_TEAM1)" = "[56,3]" ] || wrong+=("team=$(value "$d" MONSTER_TEAM1)")
  [ "$(value "$d" CANDIES1)" = 40 ] || wrong+=("candies=$(value "$d" CANDIES1)")
  [ "$(value "$d" MONSTER_LEVEL561)" = 7 ] || wrong+=("level=$(value "$d" MONSTER_LEVEL561)")
  # Kept as a 32-bit float, so 0.35 reads back as 0.349999994...
  [ "$(sqlite3 "$d/preferences.db" "SELECT abs(value - 0.35) < 1e-6 FROM preferences WHERE key = 'ADOPT1'")" = 1 ] || wrong+=("adopt=$(value "$d" ADOPT1)")
  if [ ${#wrong[@]} -eq 0 ]; then echo intact; else echo "LOST: ${wrong[*]}"; fi
}

first_frame() { grep -o 'First frame presented [0-9]* ms' "$1/couchcritters.log" 2>/dev/null | grep -o '[0-9]*' | head -n1; }
logged() { grep -c -- "$2" "$1/couchcritters.log" 2>/dev/null || true; }

# Runs the game with the real clock for $2 seconds, then asks it to quit (SIGTERM, as closing the window does).
# Sets: run_rc, quit_ms.
run_for() {
  local d=$1 seconds=$2
  shift 2
  dotnet "$exe" --mute --windowed --size 390x844 --data-dir "$d" "$@" >"$d.out" 2>&1 &
  local pid=$!
  started+=("$pid")
  sleep "$seconds"
  local t0
  t0=$(now_ms)
  kill -TERM "$pid" 2>/dev/null
  wait "$pid"
  run_rc=$?
  quit_ms=$(ms_since "$t0")
}

# Runs a fixed number of frames (at most 60 s). Sets: run_rc (124: it hung).
run_frames() {
  local d=$1 frames=$2
  shift 2
  timeout 60 dotnet "$exe" --mute --windowed --size 390x844 --data-dir "$d" --frames "$frames" "$@" >"$d.out" 2>&1
  run_rc=$?
}

# Another program holding the file: "whole" so that it cannot even be read, "write" so that it cannot be written.
hold() {
  python3 - "$1" "$2" "$3" <<'PY' &
import sqlite3, sys, time
db, seconds, mode = sys.argv[1], float(sys.argv[2]), sys.argv[3]
c = sqlite3.connect(db, timeout=0, isolation_level=None)
if mode == "whole":
    c.execute("PRAGMA locking_mode=EXCLUSIVE")
    c.execute("BEGIN EXCLUSIVE")
    c.execute("SELECT count(*) FROM preferences").fetchall()
else:
    c.execute("BEGIN IMMEDIATE")
time.sleep(seconds)
c.execute("ROLLBACK")
PY
  started+=("$!")
  sleep 0.5
}

small_disk() {
  mkdir -p "$1"
  mount -t tmpfs -o "size=$2" tmpfs "$1" && mounts+=("$1")
}

fill() { dd if=/dev/zero of="$1/filler" bs=4k 2>/dev/null; dd if=/dev/zero of="$1/filler2" bs=1 2>/dev/null; true; }

echo "Save faults against $exe"
say "case" "what happened" "saved progress"

# 1. Another program holds the store at start, and lets it go 40 s later (past the client library's 30 s wait).
d="$work/held-at-start"; seed_save "$d"
hold "$d/preferences.db" 40 whole
run_for "$d" 46
say "store held at start (40 s)" "first frame after $(first_frame "$d") ms; waited on the launch screen: $([ "$(logged "$d" 'cannot be read yet')" -gt 0 ] && echo yes || echo no); launches 5 -> $(launches "$d") (the saved game went on)" "$(progress "$d")"

# 1b. The disk is full at start (a lock file left from before, so the folder can still be claimed).
if [ $can_mount = yes ]; then
  d="$work/full-at-start"; small_disk "$d" 1m; seed_save "$d"
  printf 'CouchCritters 99999\n' >"$d/couchcritters.lock"; fill "$d"
  run_frames "$d" 240
  rm -f "$d/filler" "$d/filler2"
  say "full disk at start" "exit $run_rc; loaded, banner shown: $([ "$(grep -c 'is read but cannot be saved: the disk is full' "$d.out")" -gt 0 ] && echo yes || echo no); launches stay $(launches "$d") (nothing new saved)" "$(progress "$d")"
else
  say "full disk at start" "skipped: mounting a small disk needs root" "-"
fi

# 2. The side file, outside data at start.
side_case() {
  local name=$1 d="$work/side-$2"
  seed_save "$d"
  case $2 in
    huge) truncate -s 1100M "$d/preferences.db.pending" ;;
    fifo) mkfifo "$d/preferences.db.pending" ;;
    clear) echo '{"clear": true, "items": []}' >"$d/preferences.db.pending" ;;
    type) echo '{"clear": false, "items": [{"key": "MONSTER_TEAM1", "type": "int", "value": "3"}]}' >"$d/preferences.db.pending" ;;
    nan) echo '{"clear": false, "items": [{"key": "ADOPT1", "type": "float", "value": "NaN"}, {"key": "ADOPT1", "type": "float", "value": "Infinity"}, {"key": "CANDIES1", "type": "int", "value": "40"}]}' >"$d/preferences.db.pending" ;;
    broken) echo '{"clear": tru' >"$d/preferences.db.pending" ;;
  esac
  run_frames "$d" 240
  local moved="left in place"
  compgen -G "$d/preferences.db.pending.damaged-*" >/dev/null && moved="moved aside"
  [ -e "$d/preferences.db.pending" ] || [ "$moved" = "moved aside" ] || moved="applied and removed"
  local counted
  counted=$(grep -o '\(refused an erase of every value, \)\?applied [0-9]* changes kept from the last run and skipped [0-9]*' "$d/couchcritters.log" | head -n1)
  run_frames "$d" 60
  local again
  again=$(grep -c 'side file' "$d.out" 2>/dev/null || true)
  say "$name" "exit $run_rc; $moved; ${counted:-no changes applied}; reported again next start: $([ "${again:-0}" -gt 0 ] && echo yes || echo no)" "$(progress "$d")"
}
side_case "side file of 1,100 MB" huge
side_case "side file is a pipe" fifo
side_case "side file clears everything" clear
side_case "side file changes a type" type
side_case "side file NaN and Infinity" nan
side_case "side file damaged" broken

# 3. The lock.
if [ $can_mount = yes ]; then
  d="$work/ro-folder"; small_disk "$d" 1m; seed_save "$d"; printf 'CouchCritters 99999\n' >"$d/couchcritters.lock"
  mount -o remount,ro "$d"
  run_frames "$d" 30
  mount -o remount,rw "$d"
  say "read-only folder with a lock" "exit $run_rc: $(head -n1 "$d.out" | sed 's/^CouchCritters: //' | cut -c1-130)" "$(progress "$d")"

  d="$work/full-folder"; small_disk "$d" 64k; fill "$d"
  run_frames "$d" 30
  say "full disk, no lock yet" "exit $run_rc: $(head -n1 "$d.out" | cut -c1-110); lock left: $([ -e "$d/couchcritters.lock" ] && echo yes || echo no)" "-"
else
  say "read-only folder with a lock" "skipped: mounting a small disk needs root" "-"
  say "full disk, no lock yet" "skipped: mounting a small disk needs root" "-"
fi

d="$work/lock-other"; seed_save "$d"; : >"$d/couchcritters.lock"
python3 -c "import fcntl,sys,time; f=open(sys.argv[1],'r+'); fcntl.flock(f, fcntl.LOCK_EX); time.sleep(20)" "$d/couchcritters.lock" &
started+=("$!"); sleep 0.5
run_frames "$d" 30
say "lock held by another program" "exit $run_rc: $(head -n1 "$d.out" | sed 's/^CouchCritters: //' | cut -c1-130)" "$(progress "$d")"

d="$work/clean-exit"; seed_save "$d"
run_frames "$d" 240
say "clean exit" "exit $run_rc; lock file left: $([ -e "$d/couchcritters.lock" ] && echo yes || echo no)" "$(progress "$d")"

# 4. Planted links.
link_case() {
  local name=$1 file=$2 d="$work/link-$3"
  seed_save "$d"
  local target="$work/target-$3"
  echo "precious" >"$target"
  [ "$3" = pending ] && target=/etc/passwd
  local before
  before=$(sha256sum "$target" | cut -c1-64)
  ln -s "$target" "$d/$file"
  run_frames "$d" 60
  local after
  after=$(sha256sum "$target" | cut -c1-64)
  local word
  word=$(grep -h -o 'symbolic link[^;]*' "$d.out" "$d/couchcritters.log" 2>/dev/null | head -n1)
  say "$name" "exit $run_rc; target $([ "$before" = "$after" ] && echo untouched || echo CHANGED); link $([ -L "$d/$file" ] && echo left alone || echo gone); ${word:-no word of it}" "$(progress "$d")"
}
link_case "lock file is a link" couchcritters.lock lock
link_case "log file is a link" couchcritters.log log
link_case "side file links to a system file" preferences.db.pending pending

# 5. A newer version's store: an extra index and an extra column.
d="$work/newer"; seed_save "$d"
sqlite3 "$d/preferences.db" "CREATE INDEX preferences_by_type ON preferences (type); ALTER TABLE preferences ADD COLUMN changed INTEGER DEFAULT 0; UPDATE preferences SET changed = 9;"
run_frames "$d" 240
say "newer version's index and column" "$(compgen -G "$d/preferences.db.damaged-*" >/dev/null && echo 'moved aside' || echo 'kept'); launches 5 -> $(launches "$d"); extra column kept: $([ "$(sqlite3 "$d/preferences.db" "SELECT changed FROM preferences WHERE key = 'CANDIES1'" 2>/dev/null)" = 9 ] && echo yes || echo no)" "$(progress "$d")"

# 6. A quit while another program holds the store: at most 3 s, and nothing lost.
d="$work/quit-held"; seed_save "$d"
hold "$d/preferences.db" 25 write
run_for "$d" 8
kept=$([ -e "$d/preferences.db.pending" ] && echo "kept in the side file" || echo "no side file")
sleep 18
run_frames "$d" 60
say "quit while the store is held" "quit took $quit_ms ms (exit $run_rc); changes $kept; launches 5 -> $(launches "$d") after the next start" "$(progress "$d")"

# 9. Outside text.
d="$work/text"; mkdir -p "$d"; : >"$d/a-file"
long=$(printf 'x%.0s' $(seq 1 5000))
dotnet "$exe" --mute --frames 1 --data-dir "$d/a-file/evil"$'\e[2J\n'"CouchCritters: forged$long" >"$d.out" 2>&1
rc=$?
lines=$(wc -l <"$d.out"); width=$(awk '{ if (length > m) m = length } END { print m + 0 }' "$d.out")
say "--data-dir with escapes, 5,000 chars" "exit $rc; $lines line(s), the longest $width chars; raw escape codes: $(grep -c $'\e' "$d.out" || true)" "-"

d="$work/credentials"; seed_save "$d"
port=$(python3 -c "import socket; s=socket.socket(); s.bind(('127.0.0.1',0)); print(s.getsockname()[1])")
python3 - "$port" <<'PY' &
import http.server, sys
class H(http.server.BaseHTTPRequestHandler):
    def do_GET(self):
        self.send_response(302)
        self.send_header("Location", "http://admin:hunter2@localhost:%s/elsewhere" % sys.argv[1])
        self.end_headers()
    def log_message(self, *a):
        pass
http.server.HTTPServer(("127.0.0.1", int(sys.argv[1])), H).serve_forever()
PY
started+=("$!"); sleep 0.5
run_frames "$d" 400 --param-service "http://pip:secret@127.0.0.1:$port/params"
say "credentials in a refused redirect" "$(grep -o 'Refused[^;]*' "$d/couchcritters.log" | head -n1 | cut -c1-90); secrets in the log: $(grep -c -e secret -e hunter2 "$d/couchcritters.log" || true)" "$(progress "$d")"

if [ $can_mount = yes ]; then
  d="$work/full-in-play"; small_disk "$d" 2m; seed_save "$d"
  dotnet "$exe" --mute --windowed --size 390x844 --data-dir "$d" >"$d.out" 2>&1 &
  pid=$!; started+=("$pid")
  sleep 5; fill "$d"; sleep 4
  kill -TERM "$pid"; wait "$pid"
  rc=$?
  said=$(cat "$d/couchcritters.log" "$d.out" 2>/dev/null | grep -o -e 'the disk is full' -e 'locked by another program' | sort -u | paste -sd, -)
  rm -f "$d/filler" "$d/filler2"
  say "full disk in play" "exit $rc; logged as: ${said:-nothing}; temporary file left: $([ -e "$d/preferences.db.pending.tmp" ] && echo yes || echo no)" "$(progress "$d")"
else
  say "full disk in play" "skipped: mounting a small disk needs root" "-"
fi

if [ -x bench/content-faults.sh ]; then
  echo
  GAME="$game_dir" bench/content-faults.sh
fi
