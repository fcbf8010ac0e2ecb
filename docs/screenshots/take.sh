#!/usr/bin/env bash
# Takes the README's screenshots with the desktop build on a virtual display (needs xvfb-run and sqlite3).
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/CouchCritters.Desktop -c Release -v quiet -nologo
exe=src/CouchCritters.Desktop/bin/Release/net10.0/CouchCritters.Desktop.dll
out=docs/screenshots
# A fixed, fresh data folder, so the saves line on the settings picture is the same every time.
tmp="${TMPDIR:-/tmp}/couchcritters-screenshots"
data="$tmp/CouchCritters"
rm -rf "$tmp"
trap 'rm -rf "$tmp"' EXIT

shoot() {
  xvfb-run -a -s "-screen 0 1920x1440x24" dotnet "$exe" --data-dir "$data" --mute --seed 1 --screenshot "$out/$1" --frames "$2"
}

# The picture scenes (a map, the home, a fight, the loot, the collection) play on a store of their own.
home_shot() {
  xvfb-run -a -s "-screen 0 1920x1440x24" dotnet "$exe" --data-dir "$data" --mute --seed 1 --scene "$1" --screenshot "$out/$2" --frames "$3" "${@:4}"
}

shoot launch.png 60
shoot title.png 240
# Music switched off first, so the panel shows a toggle in each state.
sqlite3 "$data/preferences.db" "INSERT OR REPLACE INTO preferences VALUES ('SOUNDMUSIC1', 'int', 0)"
COUCHCRITTERS_OPEN_SETTINGS=1 shoot settings.png 240
# The Controls page of the settings, with its default bindings.
COUCHCRITTERS_OPEN_SETTINGS=controls shoot controls.png 240
# Every species on the catalogue stage, at the reference size so each name and stats bar can be read.
xvfb-run -a -s "-screen 0 1400x2800x24" dotnet "$exe" --data-dir "$data" --mute --seed 1 --scene catalogue --size 1248x2688 --screenshot "$out/catalogue.png" --frames 60
# The collection of a player some way in, on a store of its own.
home_shot collection collection.png 30
# Each map from the player's eyes: the home room on coming in, and the street at the end of the walk out.
for n in 0 1 2 3; do
  home_shot "home$n" "home$n.png" 150
  home_shot "street$n" "street$n.png" 480
done
# The first street once every trainer is beaten: the line that says so, the arrow pointing home.
home_shot street-cleared street-cleared.png 520
home_shot pet home-pet-menu.png 150
home_shot training home-training.png 400
# The last hit a critter's energy allows: the arrow stops and the gauge says when the energy is back.
home_shot training-tired training-tired.png 420
# Out of the door and straight back: the view lands on the team's middle critter as it sits, its menu open.
home_shot home-back home-back.png 780
home_shot home-lost home-lost.png 150
home_shot home-candy home-candy.png 168
home_shot home-revive home-revive.png 150
home_shot home-out home-out.png 170
# Adoption: the first offer a new player sees, and an egg bursting open on the stage a moment after the pick.
home_shot adopt adopt.png 90
home_shot adopt-hatch hatch.png 230
# An evolution at its grey pulses, sparkles rising around both forms.
home_shot adopt-evolve evolve.png 100
# The road of a fight on the first street (progress in memory only): the trainer outlined with the prompt
# open, the slow lead-in, the player's first turn, a special attack charging, the won fight's reward, the defeat.
home_shot street-prompt street-prompt.png 450
home_shot street-leadin street-leadin.png 420
home_shot fight fight-turn.png 900
home_shot fight-special fight-special.png 870
home_shot fight-won fight-won.png 1500
home_shot fight-lost fight-lost.png 1500
# A fully grown winged evolved form in a fight: the view opens wide enough to hold it whole.
home_shot fight-big fight-big.png 900
# Loot on the first street: a box a moment after it breaks, the shop prompt on an article, a completed quest.
home_shot box-break box-break.png 132
home_shot shop shop.png 150
home_shot quests quests.png 140
# The settings, the home and the shop in French and in the layout-checking pseudo-language (accented, a third longer).
for lang in fr pseudo; do
  COUCHCRITTERS_OPEN_SETTINGS=1 xvfb-run -a -s "-screen 0 1920x1440x24" dotnet "$exe" --data-dir "$data" --mute --seed 1 --language "$lang" --screenshot "$out/languages/$lang-settings.png" --frames 240
  home_shot home "languages/$lang-home.png" 90 --language "$lang"
  home_shot shop "languages/$lang-shop.png" 150 --language "$lang"
done
