#!/usr/bin/env bash
# Fuzzes the game's readers of outside bytes with afl-fuzz, the targets side by side, one core each.
#   bash tools/fuzz/fuzz.sh [--seconds N] [--execs N] [--resume] [TARGET...]
#   bash tools/fuzz/fuzz.sh --minimise TARGET FILE OUT
# TARGET is scene, template, store, settings, window, replay or editor (all seven when none is
# named). Each runs until N seconds (default 600) or about N executions have passed, whichever
# comes first. Seeds: the game's scenes and templates, the test fixtures, and the kept corpus
# (tests/Lumo.Tests/fixtures/fuzz).
# What a target finds lands in tools/fuzz/work/TARGET/out/default/{crashes,hangs}; replay one (the
# instrumented build runs only under afl-fuzz) with
#   dotnet run --project tools/fuzz -- TARGET FILE...
# The script ends with one line a target (executions, seconds, crashes, hangs), and exits 1 when a
# target found a crash or a hang. --minimise cuts a crashing or hanging input down to what still
# does so (afl-tmin), for the kept corpus.
set -euo pipefail
# The whole script in one block: bash reads it before running any of it, so an edit during a long run
# cannot change the run.
{
root=$(cd "$(dirname "$0")/../.." && pwd)
fuzz=$root/tools/fuzz
work=$fuzz/work
seconds=600 execs="" resume=false targets=() minimise=()
while (($#)); do
  case $1 in
    --minimise) minimise=("$2" "$3" "$4"); shift 4 ;;
    --seconds) seconds=$2; shift 2 ;;
    --execs) execs=$2; shift 2 ;;
    --resume) resume=true; shift ;;
    scene|template|store|settings|window|replay|editor) targets+=("$1"); shift ;;
    *) echo "fuzz.sh: unknown argument $1" >&2; exit 2 ;;
  esac
done
((${#targets[@]})) || targets=(scene template store settings window replay editor)
command -v afl-fuzz >/dev/null || { echo "fuzz.sh: afl-fuzz is missing (Debian's afl++ package)" >&2; exit 2; }

# A build of each run's own, instrumented (the instrumenter refuses an assembly it has already
# instrumented, and runs side by side must not share one), removed when the run ends.
mkdir -p "$work"
bin=$(mktemp -d "$work/bin-XXXXXX") scratch=$(mktemp -d "$work/scratch-XXXXXX")
# The targets write each input to a file: in memory where the machine has a tmpfs for it.
[[ -d /dev/shm && -w /dev/shm ]] && scratch=$(rmdir "$scratch" && mktemp -d /dev/shm/lumo-fuzz-XXXXXX)
trap 'rm -rf "$bin" "$scratch"' EXIT
(cd "$fuzz" && dotnet tool restore >/dev/null)
dotnet build "$fuzz" -c Release -o "$bin" -nologo -v quiet
for assembly in Lumo.Host Lumo.Game Lumo.Editor; do (cd "$fuzz" && dotnet sharpfuzz "$bin/$assembly.dll" >/dev/null); done
# Of the window's code only its settings file is fuzzed.
(cd "$fuzz" && dotnet sharpfuzz "$bin/lumo.dll" Lumo.Desktop.Window.WindowSettings >/dev/null)

fixtures=$root/tests/Lumo.Tests/fixtures
scenes=$root/src/Lumo.Game/scenes
seeds() {
  case $1 in
    scene|editor) ls "$scenes"/*.json "$fixtures"/*.json | grep -v '\.schema\.json$' ;;
    template) ls "$scenes"/templates/*.json "$fixtures"/templates/*.json ;;
  esac
  find "$fixtures/fuzz/$1" -type f 2>/dev/null || true
}

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 \
  AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_FORKSRV_INIT_TMOUT=60000
# A reader that runs away with memory meets this bound as an OutOfMemoryException, which is a crash.
export DOTNET_GCHeapHardLimit=0x40000000
if ((${#minimise[@]})); then
  LUMO_FUZZ_SCRATCH=$scratch/minimise afl-tmin -i "${minimise[1]}" -o "${minimise[2]}" -t 5000 -m none \
    -- dotnet "$bin/lumo-fuzz.dll" "${minimise[0]}" >"$work/tmin.log" 2>&1 || { tail -5 "$work/tmin.log"; exit 1; }
  echo "${minimise[2]}: $(wc -c <"${minimise[2]}") bytes (from $(wc -c <"${minimise[1]}"))"
  exit 0
fi
for target in "${targets[@]}"; do
  dir=$work/$target
  if $resume && [[ -d $dir/out ]]; then input=-; else
    rm -rf "$dir"; mkdir -p "$dir/in"; input=$dir/in
    seeds "$target" | while read -r file; do cp "$file" "$dir/in/$(basename "$(dirname "$file")")-$(basename "$file")"; done
  fi
  dictionary=()
  [[ $target == replay ]] || dictionary=(-x "$fuzz/json.dict")
  LUMO_FUZZ_SCRATCH=$scratch/$target afl-fuzz -i "$input" -o "$dir/out" -t 5000 -m none "${dictionary[@]}" \
    -V "$seconds" ${execs:+-E "$execs"} -- dotnet "$bin/lumo-fuzz.dll" "$target" >"$dir/afl.log" 2>&1 &
done
wait || true

found=0
for target in "${targets[@]}"; do
  stats=$work/$target/out/default/fuzzer_stats
  if [[ ! -f $stats ]]; then echo "$target: afl-fuzz did not start (tools/fuzz/work/$target/afl.log)"; found=1; continue; fi
  value() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
  crashes=$(value saved_crashes) hangs=$(value saved_hangs)
  echo "$target: $(value execs_done) executions in $(value run_time) s, $crashes crashes, $hangs hangs"
  ((crashes + hangs == 0)) || found=1
done
exit $found
}
