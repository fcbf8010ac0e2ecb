#!/usr/bin/env bash
# Bad content files against the built game: each case damages one file in a copy of the game's content
# folder, starts the game on a data folder that holds a saved game, and prints one line: the case, what the
# game did (the refusal screen and what it says, or the fault it logged and played on without), and whether
# the saved progress is intact afterwards. Not part of the test command.
#
#   bench/content-faults.sh [GAME_DIR] [CASE...]
#
# GAME_DIR (or GAME_FOLDER=DIR) is a built game, the folder with CouchCritters.Desktop.dll; without it the
# Release build is made. No CASE runs every case. Needs python3 and sqlite3, and xvfb-run without a display.
#
# Exit status: 0 when every case was refused by name and left the save as it was, 1 otherwise.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$@"
fi

for tool in python3 sqlite3; do
  command -v "$tool" >/dev/null || { echo "content-faults: $tool is needed (apt-get install $tool)" >&2; exit 2; }
done

built=${GAME_FOLDER:-}
if [ $# -gt 0 ] && [ -f "$1/CouchCritters.Desktop.dll" ]; then
  built=$1
  shift
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/couchcritters-content.XXXXXX")
trap 'rm -rf "$work"' EXIT
if [ -n "$built" ]; then
  cp -r "$built" "$work/game"
else
  dotnet build src/CouchCritters.Desktop -c Release -v quiet -nologo >/dev/null
  cp -r src/CouchCritters.Desktop/bin/Release/net10.0 "$work/game"
fi
content="$work/game/content"
cp -r "$content" "$work/pristine"
data="$work/data"
db="$data/preferences.db"
exe="$work/game/CouchCritters.Desktop.dll"

game() { dotnet "$exe" --data-dir "$data" --mute --windowed --size 390x844 --seed 7 "$@"; }

# The keys of a saved game, sorted; the launch and game counters and the time stamp move at every start.
progress() { sqlite3 "$db" "SELECT key || '=' || quote(value) FROM preferences WHERE key NOT IN ('MV_PLAYER_LAUNCH_COUNT', 'MV_PLAYER_GAME_COUNT', 'TIMESTAMP1') ORDER BY key"; }

# Edits one JSON file of the content copy: FILE, then a Python expression on `d` (the parsed file) whose
# value is written back; "None" writes the literal null.
edit() {
  python3 - "$content/$1" "$2" <<'PY'
import json, sys
path, expr = sys.argv[1], sys.argv[2]
d = json.load(open(path))
d = eval(expr, {"d": d, "put": lambda o, k, v: (o.__setitem__(k, v), o)[1]})
open(path, "w").write(json.dumps(d))
PY
}

preset=Sounds/Effects/Select25.json
[ -f "$content/$preset" ] || preset="Sounds/Effects/$(ls "$content/Sounds/Effects" | head -n1)"

# name | what is done to the content copy
cases=(
  "intact-content|true"
  "map-missing|rm $content/Maps/Map0.json"
  "map-refused|edit Maps/Map0.json 'put(d, \"path\", [])'"
  "map-null|edit Maps/Map0.json None"
  "map-bad-point|edit Maps/Map0.json 'put(d, \"lamps\", [[1, 2, 3]])'"
  "preset-sustain-1e6|edit $preset 'put(d, \"sustain\", 1e6)'"
  "preset-frequency-1e308|edit $preset 'put(d, \"frequency\", 1e308)'"
  "preset-frequency--300|edit $preset 'put(d, \"frequency\", -300)'"
  "preset-unknown-wave|edit $preset 'put(d, \"wave\", 9)'"
  "preset-null|edit $preset None"
  "quest-reward-2147483647|edit Quests/quests.json 'put(d, \"quests\", [put(d[\"quests\"][0], \"rewardQuantity\", 2147483647)] + d[\"quests\"][1:])'"
  "quests-null|edit Quests/quests.json None"
  "services-interval--1|edit Config/services.json 'put(d, \"InterstitialInterval\", -1)'"
  "services-1000000-samples|edit Config/services.json 'put(d, \"ABSamples\", [\"sample\"] * 1000000)'"
  "services-null|edit Config/services.json None"
  "catalogue-null|edit Catalogue/species.json None"
  "en-json-null|edit I18n/en.json None"
  "en-json-missing|rm $content/I18n/en.json"
)

wanted=("$@")
for w in "${wanted[@]}"; do
  known=0
  for c in "${cases[@]}"; do [ "${c%%|*}" = "$w" ] && known=1; done
  [ "$known" = 1 ] || { echo "content-faults: no case '$w'; the cases: $(for c in "${cases[@]}"; do printf '%s ' "${c%%|*}"; done)" >&2; exit 2; }
done
picked() {
  [ ${#wanted[@]} = 0 ] && return 0
  local w
  for w in "${wanted[@]}"; do [ "$w" = "$1" ] && return 0; done
  return 1
}

# A saved game to keep: the bot plays half a minute on the intact content.
game --autoplay --autoplay-minutes 0.5 >"$work/save.log" 2>&1 || { echo "content-faults: the game did not make a save:"; tail -n 20 "$work/save.log"; exit 1; }
before=$(progress)
[ -n "$before" ] || { echo "content-faults: the save holds nothing"; exit 1; }

printf '%-26s | %-130s | %s\n' "case" "what happened" "saved progress intact"
failures=0
for c in "${cases[@]}"; do
  name=${c%%|*}
  action=${c#*|}
  picked "$name" || continue
  rm -rf "$content"
  cp -r "$work/pristine" "$content"
  eval "$action"

  log_from=$(( $(wc -l <"$data/couchcritters.log") + 1 ))
  rc=0
  game --frames 300 --screenshot "$work/$name.png" >"$work/$name.out" 2>&1 || rc=$?
  lines=$(tail -n "+$log_from" "$data/couchcritters.log")

  screen=$(grep -o 'the game stays on the refusal screen: .*' <<<"$lines" | head -n1 | sed 's/the game stays on the refusal screen: //' || true)
  fault=$(grep -E '^[^ ]+ ERROR ' <<<"$lines" | head -n1 | sed -E 's/^[^ ]+ ERROR +//' || true)
  if [ "$rc" != 0 ]; then
    happened="exit $rc: $(tail -n1 "$work/$name.out")"
  elif [ -n "$screen" ]; then
    happened="refusal screen: $screen"
  elif [ -n "$fault" ]; then
    happened="refused, plays on: $fault"
  elif [ "$action" = true ]; then
    happened="starts and plays, nothing logged as an error"
  else
    happened="taken without a word"
  fi
  happened=$(sed -E "s/Resource '[^']*' could not be loaded: InvalidDataException: //" <<<"$happened")
  happened=${happened:0:130}

  after=$(progress)
  [ -n "${VERBOSE:-}" ] && diff <(echo "$before") <(echo "$after") >&2 || true
  # Intact: every value stored before is still there as it was (a start may add a key of its own).
  if [ -z "$(comm -23 <(echo "$before") <(echo "$after"))" ] && ! compgen -G "$db.damaged-*" >/dev/null; then
    intact=yes
  else
    intact=no
  fi

  if [ "$intact" != yes ] || [ "$rc" != 0 ] || { [ "$action" != true ] && [ "$happened" = "taken without a word" ]; }; then
    failures=$((failures + 1))
  fi
  printf '%-26s | %-130s | %s\n' "$name" "$happened" "$intact"
done

[ "$failures" = 0 ]
