#!/usr/bin/env bash
# Crash safety of the whole game: starts the real game on a data folder of its own, kills it with kill -9 at a
# random moment, and checks after each kill that the store opens and is intact, that nothing stored before the
# kill was lost, and that the game starts and plays on from it. Not part of the test command (it takes a while).
#
#   bench/crash-kill.sh [KILLS] [SEED]      (defaults: 100 kills, seed 1; needs sqlite3, and xvfb-run without a display)
#
# The kills take turns over the three profiles (--profile 1, 2, 3: preferences.db, preferences-2.db, preferences-3.db),
# and every profile's store is checked after each kill, so a kill landing in one never harms another.
#
# With a build that knows --autoplay, the bot plays while the kill comes and for the check run after it; otherwise
# the game runs through its launch and title scenes (--frames), which still writes to the store as it starts.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$@"
fi

kills=${1:-100}
seed=${2:-1}
RANDOM=$seed
command -v sqlite3 >/dev/null || { echo "crash-kill: sqlite3 is needed (apt-get install sqlite3)" >&2; exit 2; }

dotnet build src/CouchCritters.Desktop -c Release -v quiet -nologo >/dev/null
work=$(mktemp -d "${TMPDIR:-/tmp}/couchcritters-crash.XXXXXX")
data="$work/data"
trap 'rm -rf "$work"' EXIT
# A copy of the build, so a rebuild in the tree meanwhile does not change the game under the run.
cp -r src/CouchCritters.Desktop/bin/Release/net10.0 "$work/game"
exe="$work/game/CouchCritters.Desktop.dll"
profile_db() { if [ "$1" = 1 ]; then echo "$data/preferences.db"; else echo "$data/preferences-$1.db"; fi; }
db=$(profile_db 1)

if dotnet "$exe" --help | grep -q -- '--autoplay'; then
  mode=autoplay
  play=(--autoplay)
  check=(--autoplay --autoplay-minutes 0.2)
  window_ms=15000
else
  mode=frames
  play=(--frames 100000)
  check=(--frames 300)
  window_ms=10000
fi

game() { dotnet "$exe" --data-dir "$data" --mute --windowed --size 390x844 --profile "$profile" --seed "$1" "${@:2}"; }

launches() { sqlite3 "$db" "SELECT value FROM preferences WHERE key = 'MV_PLAYER_LAUNCH_COUNT'" 2>/dev/null || echo 0; }

# Every profile's store that exists is sound after each kill, not only the one played.
all_intact() {
  local what=$1 p keep=$db
  for p in 1 2 3; do
    db=$(profile_db "$p")
    if [ -e "$db" ]; then
      intact "$what (profile $p)" || { db=$keep; return 1; }
    fi
  done
  db=$keep
}

# The store must open as a sound SQLite file with the game's table, and no damaged copy may have been set aside.
intact() {
  local what=$1
  local answer
  answer=$(sqlite3 "$db" "PRAGMA integrity_check; SELECT count(*) FROM preferences;" 2>&1) || { echo "kill $k: $what: the store does not open: $answer"; return 1; }
  if [ "$(head -n1 <<<"$answer")" != "ok" ]; then
    echo "kill $k: $what: integrity check says: $answer"
    return 1
  fi
  if compgen -G "$db.damaged-*" >/dev/null; then
    echo "kill $k: $what: the game found the store damaged and moved it aside: $(ls "$data")"
    return 1
  fi
}

echo "crash-kill: $kills kills, seed $seed, mode $mode, data folder $data"
k=0
declare -a confirmed
for profile in 1 2 3; do
  db=$(profile_db "$profile")
  game "$seed" "${check[@]}" >"$work/first.log" 2>&1 || { echo "the first run in profile $profile failed:"; tail -20 "$work/first.log"; exit 1; }
  intact "after the first run in profile $profile"
  confirmed[$profile]=$(launches)
done

failures=0
started=$(date +%s)
for k in $(seq 1 "$kills"); do
  # A moment anywhere from the first frames (store opening) to well into play.
  wait_ms=$(( 300 + ((RANDOM * 32768 + RANDOM) % (window_ms - 300)) ))
  profile=$(( (k % 3) + 1 ))
  db=$(profile_db "$profile")
  # Started directly, not through the shell function, so the pid killed is the game's own.
  dotnet "$exe" --data-dir "$data" --mute --windowed --size 390x844 --profile "$profile" --seed $((seed + k)) "${play[@]}" >"$work/kill.log" 2>&1 &
  pid=$!
  sleep "$(printf '%d.%03d' $((wait_ms / 1000)) $((wait_ms % 1000)))"
  if kill -0 "$pid" 2>/dev/null; then
    kill -9 "$pid"
  fi
  wait "$pid" 2>/dev/null || true

  ok=1
  all_intact "after kill -9 at ${wait_ms} ms in profile $profile" || ok=0
  now=$(launches)
  if [ "$ok" = 1 ] && [ "${now:-0}" -lt "${confirmed[$profile]}" ]; then
    echo "kill $k: profile $profile's launch count went back from ${confirmed[$profile]} to $now: a committed write was lost"
    ok=0
  fi

  # The game starts on the store as the kill left it, and plays on.
  if [ "$ok" = 1 ]; then
    rc=0
    game $((seed + k)) "${check[@]}" >"$work/check.log" 2>&1 || rc=$?
    if [ "$rc" != 0 ]; then
      echo "kill $k: the game did not start and play on (exit $rc):"
      tail -n 15 "$work/check.log"
      ok=0
    elif grep -qE 'moved it to|Unhandled exception|already running' "$work/check.log"; then
      echo "kill $k: the check run complained:"
      grep -E 'moved it to|Unhandled exception|already running' "$work/check.log" | head -5
      ok=0
    fi
  fi

  if [ "$ok" = 1 ]; then
    all_intact "after the check run in profile $profile" || ok=0
    after=$(launches)
    if [ "$ok" = 1 ] && [ "$after" -le "$now" ]; then
      echo "kill $k: the check run's launch was not kept ($now before, $after after)"
      ok=0
    fi
    confirmed[$profile]=$after
  fi

  if [ "$ok" = 0 ]; then
    failures=$((failures + 1))
    cp -r "$data" "${TMPDIR:-/tmp}/couchcritters-crash-failure-$k" 2>/dev/null || true
  fi
  if [ $((k % 10)) = 0 ]; then
    echo "  $k kills, $failures failed, $(( $(date +%s) - started )) s"
  fi
done

summary=""
for profile in 1 2 3; do
  db=$(profile_db "$profile")
  summary="$summary; profile $profile holds $(sqlite3 "$db" "SELECT count(*) FROM preferences") keys and counted $(launches) launches"
done
echo "crash-kill: $kills kills, $failures failed$summary"
[ "$failures" = 0 ]
