#!/usr/bin/env bash
# Pictures of every screen the bot reaches (--autoplay-shots), taken from autoplay runs of the desktop build on a
# virtual display (needs xvfb-run and sqlite3). Four runs side by side: a fresh player; a returning player (a
# level-9 monster and candies, the Wood badge won, money to spend) for the evolution, the badge shelf and the shop;
# one with a strong monster and a weak one for the arena and its boss; one for a defeat. The first run's picture
# of a screen is kept. About twelve minutes on a software renderer.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/CouchCritters.Desktop -c Release -v quiet -nologo
exe=src/CouchCritters.Desktop/bin/Release/net10.0/CouchCritters.Desktop.dll
out=docs/screenshots/autoplay
tmp="${TMPDIR:-/tmp}/couchcritters-autoplay-shots"
rm -rf "$tmp"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

# run NAME SEED MINUTES [SQL]: an autoplay run on a data folder of its own, the premise written into its store first;
# its pictures land in $tmp/NAME/shots.
run() {
  local data="$tmp/$1/data" shots="$tmp/$1/shots"
  mkdir -p "$data" "$shots"
  if [ -n "${4:-}" ]; then
    # The game makes its store on the first start: a start of one frame, then the premise.
    xvfb-run -a -s "-screen 0 1920x1440x24" dotnet "$exe" --data-dir "$data" --mute --frames 1 >/dev/null
    sqlite3 "$data/preferences.db" "$4"
  fi
  xvfb-run -a -s "-screen 0 1920x1440x24" dotnet "$exe" --data-dir "$data" --mute --size 624x1344 \
    --autoplay --seed "$2" --autoplay-minutes "$3" --autoplay-shots "$shots" > "$tmp/$1/log.txt" 2>&1 || true
}

rm -f "$out"/*.png
run first 1 1.5 &
run returning 2 2.5 "INSERT OR REPLACE INTO preferences VALUES
  ('MONSTER_TEAM1', 'text', '[0,2]'), ('MONSTER_LEVEL01', 'int', 9), ('MONSTER_LEVEL21', 'int', 25),
  ('CANDIES1', 'int', 2), ('ADOPT1', 'float', 0.0), ('ARENA_ELEMENT1', 'int', 2), ('MONEY1', 'int', 300);" &
run arena 3 4 "INSERT OR REPLACE INTO preferences VALUES
  ('MONSTER_TEAM1', 'text', '[3,4]'), ('MONSTER_LEVEL31', 'int', 25), ('MONSTER_LEVEL41', 'int', 1),
  ('ADOPT1', 'float', 0.0), ('MONEY1', 'int', 0);" &
# A level-one monster goes out while the level-forty one lies knocked out: the trainers match the forty.
run defeat 5 3 "INSERT OR REPLACE INTO preferences VALUES
  ('MONSTER_TEAM1', 'text', '[4,3]'), ('MONSTER_LEVEL41', 'int', 1), ('MONSTER_LEVEL31', 'int', 40),
  ('3_DEAD1', 'int', 1), ('ADOPT1', 'float', 0.0);" &
wait
for name in first returning arena defeat; do
  grep 'autoplay: picture' "$tmp/$name/log.txt" | sed "s/^/$name: /" || true
  for f in "$tmp/$name/shots"/*.png; do
    if [ -e "$f" ] && [ ! -e "$out/$(basename "$f")" ]; then cp "$f" "$out/"; fi
  done
done
ls "$out"
