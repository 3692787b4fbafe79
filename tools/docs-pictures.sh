#!/usr/bin/env bash
# Takes every picture in docs/ with the game's own screenshot runs, so they can be made again
# after any change to the look: bash tools/docs-pictures.sh [--out DIR] [NAME...] (all when none
# is named; into docs/ unless --out says otherwise).
# Needs Xvfb (xvfb-run) and a Release build, which it makes. Each picture starts from a save of
# its own (level, diamonds, keys, switches), written before the run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
game="$root/src/PoseRunner/bin/Release/net10.0/PoseRunner.dll"
out="$root/docs"
if [ "${1:-}" = "--out" ]; then out=$2; shift 2; mkdir -p "$out"; fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/PoseRunner" -v q -nologo >/dev/null

# save LEVEL DIAMONDS KEYS [KEY=VALUE...]: a save at that level; the extra store values (switches) as
# given, except NewDancerUnlockProgress, which is a field of the player record.
save() {
  local level=$1 diamonds=$2 keys=$3 dancer=0
  shift 3
  local extra=""
  for pair in "$@"; do
    case ${pair%%=*} in
      NewDancerUnlockProgress) dancer=${pair#*=} ;;
      *) extra+=",\"${pair%%=*}\":${pair#*=}" ;;
    esac
  done
  printf '{"PlayerData":"{\\"Name\\":\\"\\",\\"LevelNumber\\":%d,\\"CoinCount\\":%d,\\"SelectedPlayerId\\":0,\\"NewPoseUnlockProgress\\":0,\\"NewDancerUnlockProgress\\":%d,\\"UnlockedPoseNumber\\":0,\\"IsFirstOpen\\":false}","ChestData":"{\\"KeyCount\\":%d}","HowToPlayShown":1%s}' \
    "$level" "$diamonds" "$dancer" "$keys" "$extra"
}

# shot NAME SAVE ARGS...: docs/NAME.png from a run on a fresh data folder holding SAVE ("" for a new player)
# and the remote values in $remote (no interstitial ads unless a picture asks for them).
shot() {
  local name=$1 prefs=$2
  shift 2
  if [ ${#wanted[@]} -gt 0 ] && [[ ! " ${wanted[*]} " == *" $name "* ]]; then return; fi
  local data="$work/$name"
  mkdir -p "$data"
  if [ -n "$prefs" ]; then printf '%s' "$prefs" > "$data/prefs.json"; fi
  printf '%s' "${remote:-$quiet}" > "$data/remote-config.json"
  # A few at once: each run is one core of game and a few of software rendering.
  while [ "$(jobs -rp | wc -l)" -ge 4 ]; do wait -n || status=1; done
  (xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$game" --seed 1 --ad-fill always --data-dir "$data" --window 540x1170 --screenshot "$out/$name.png" "$@" >/dev/null 2>"$data/stderr" \
    && echo "$out/$name.png" || { echo "$name: the run failed" >&2; cat "$data/stderr" >&2; exit 1; }) &
}

wanted=("$@")
quiet='{"is_interstitial_on": false}'
status=0
fresh=""
shot menu "$(save 1 0 0)" --at 1
shot how-to-play "$fresh" --at 2 --tap 270,960@1
shot level-1 "$(save 1 0 0)" --at 9 --tap 270,960@1
shot wall "$(save 1 0 0)" --autoplay perfect --at 8.5
shot rotating-wall "$(save 6 0 0)" --autoplay perfect --at 14
shot ring-set "$(save 11 0 0)" --autoplay perfect --at 12.5
shot rising-wall "$(save 21 0 0)" --autoplay perfect --at 12
shot curtain "$(save 1 0 0)" --autoplay perfect --at 18.3
shot bonus-road "$(save 1 0 0)" --autoplay perfect --at 21.5
shot podium "$(save 1 0 0)" --autoplay perfect --at 24.5
shot level-complete "$(save 1 0 0)" --autoplay perfect --at 28.5
shot shop-dancers "$(save 1 5000 0)" --at 2.5 --tap 85,820@1 --tap 100,714@1.5
shot shop-outfits "$(save 1 5000 0)" --at 2.5 --tap 85,820@1 --tap 270,714@1.5
shot shop-poles "$(save 1 5000 0)" --at 2.5 --tap 85,820@1 --tap 440,714@1.5
shot settings "$(save 1 0 0)" --at 2 --tap 60,70@1
shot pause "$(save 1 0 0)" --autoplay perfect --at 6 --paused
# Level 3 holds a key: with two saved, the chest room opens at its end; the bot spends the keys.
shot chest-room "$(save 3 0 2)" --autoplay perfect --at 30.5
# Level 4 ends with a limited offer.
shot limited-offer "$(save 4 0 0)" --autoplay perfect --at 32
# Four fifths of the way to a new dancer: this level's win fills the bar.
shot new-dancer "$(save 1 0 0 NewDancerUnlockProgress=80)" --autoplay perfect --at 31.5
shot shop-bought "$(save 1 5000 0)" --at 6 --tap 85,820@1 --tap 270,714@1.5 --tap 144,1090@2.2
# Left alone the dancer matches too few walls: the curtain stays shut.
shot level-failed "$(save 1 0 0)" --at 25 --tap 270,960@1
shot wall-missed "$(save 2 0 0 ColorAidState=1)" --at 8.5 --tap 270,960@1
for job in $(jobs -p); do wait "$job" || status=1; done
exit $status
