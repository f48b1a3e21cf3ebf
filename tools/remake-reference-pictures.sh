#!/usr/bin/env bash
# Remakes the window's reference pictures (tests/Lumo.Tests/references/*.png) from the table in
# tests/Lumo.Tests/references/pictures.txt, the way Desktop/ReferencePictureTests takes them.
# Run it when the looks change on purpose, look at the pictures, and commit them.
set -euo pipefail
cd "$(dirname "$0")/.."
references=tests/Lumo.Tests/references
dotnet build tests/Lumo.Tests -v quiet -nologo >/dev/null
lumo=tests/Lumo.Tests/bin/Debug/net10.0/lumo
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export LP_NUM_THREADS=${LP_NUM_THREADS:-4}
while read -r name tolerance args; do
  [[ -z "$name" || "$name" == \#* ]] && continue
  # "@FILE" names a file of the references folder.
  args=${args//@/$PWD/$references/}
  rm -rf "$data/$name"
  # shellcheck disable=SC2086
  xvfb-run -a -s "-screen 0 1920x1080x24" "$lumo" $args --dt 0.016666668 --mute --data-dir "$data/$name" \
    --screenshot "$PWD/$references/$name.png"
  echo "remade $references/$name.png"
done < "$references/pictures.txt"
