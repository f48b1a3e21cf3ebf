#!/usr/bin/env bash
# Makes the README's pictures (docs/pictures/*.png) with the game's own --screenshot: the menu, a
# level in play with its trail, a win, the legend of every dot kind, level 1 on the road from the launch,
# the editor and the menu's My levels. Run it when the looks change.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/pictures
mkdir -p "$out"
dotnet build src/Lumo.Desktop -v quiet -nologo >/dev/null
lumo=src/Lumo.Desktop/bin/Debug/net10.0/lumo
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export LP_NUM_THREADS=${LP_NUM_THREADS:-4}

# A replay that presses at the first point (world units of the level), drags through the others in
# small steps, one a frame, and lets go after the last unless "hold" is given.
drag() {
  local hold=$1; shift
  awk -v hold="$hold" -v points="$*" 'BEGIN {
    n = split(points, p, " "); frame = 10
    x = 960 + p[1] * 108; y = 540 - p[2] * 108
    printf "%d down %.0f %.0f\n", frame, x, y
    for (i = 3; i < n; i += 2) {
      tx = 960 + p[i] * 108; ty = 540 - p[i + 1] * 108
      steps = int(sqrt((tx - x) ^ 2 + (ty - y) ^ 2) / 12) + 1
      for (s = 1; s <= steps; s++) printf "%d move %.0f %.0f\n", ++frame, x + (tx - x) * s / steps, y + (ty - y) * s / steps
      x = tx; y = ty
    }
    if (hold != "hold") { printf "%d up %.0f %.0f\n", frame + 2, x, y; printf "%d move 1500 1000\n", frame + 3 }
  }'
}

shot() {
  local name=$1; shift
  rm -rf "$work/data"
  mkdir -p "$work/data"
  # A returning player's store, for the pictures that need one.
  if [[ -n "${STORE:-}" ]]; then echo "$STORE" > "$work/data/store.json"; fi
  # A player's own levels, for the pictures of My levels.
  if [[ -n "${LEVELS:-}" ]]; then cp -r "$LEVELS" "$work/data/levels"; fi
  xvfb-run -a -s "-screen 0 1920x1080x24" "$lumo" "$@" --dt 0.016666668 --mute --data-dir "$work/data" \
    --screenshot "$PWD/$out/$name.png" >/dev/null 2>&1
  echo "made $out/$name.png"
}

shot menu --scene menu --frames 30
# Level 10 in play: from the main dot through a counter dot, the step dot 10 at 10, a counter dot,
# the step dot 9 at 9 and on to the next counter dot, the button still held.
drag hold -7.4 -0.2  -5.4 2.3  -3.4 2.6  -1.4 2.3  0.6 2.6  2.6 2.3 > "$work/play.txt"
shot play --scene Lumo10 --replay "$work/play.txt" --frames "$(($(wc -l < "$work/play.txt") + 12))"
# Level 1 won: through its three counter dots, the panel settled.
drag release -7 0  -2 0  1 1.5  4 0 > "$work/win.txt"
shot win --scene Lumo1 --replay "$work/win.txt" --frames 330
shot legend --scene legend --frames 10
# The level select of a player who has reached level 7 and won the six before it.
printf '10 down 960 691\n14 up 960 691\n' > "$work/levels.txt"
STORE='{"num": 1, "reached": 7, "best1": 52, "best2": 130, "best3": 125, "best4": 201, "best5": 377, "best6": 401}' \
  shot levels --scene menu --replay "$work/levels.txt" --frames 30
# Level 1 on the road a player takes from the launch, with no --scene, the banners standing.
shot road --replay tests/Lumo.Tests/references/road-lumo1.txt --frames 120
# The editor on the game's example of a made level, its x moved up against the display's bar (the
# check outlines it and says why) and a counter dot selected, the planned drag drawn over it.
sed 's/"at": \[0, 0.3\]/"at": [0, 3.6]/' src/Lumo.Game/scenes/made-example.json > "$work/mine.json"
printf '3 down 420 324\n4 up 420 324\n5 move 1500 700\n' > "$work/select.txt"
shot editor --edit "$work/mine.json" --replay "$work/select.txt" --frames 12
# My levels: three levels of the player's own, the first won (its best time beneath), the second opened by it.
mkdir -p "$work/levels"
for name in "first steps" "round the x" "window"; do cp src/Lumo.Game/scenes/made-example.json "$work/levels/$name.json"; done
printf '10 down 960 923\n14 up 960 923\n' > "$work/mine.txt"
STORE='{"num": 1, "bestlevels/first steps": 214}' LEVELS="$work/levels" shot my-levels --scene menu --replay "$work/mine.txt" --frames 30
