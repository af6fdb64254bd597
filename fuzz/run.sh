#!/usr/bin/env bash
# Fuzzes the game's readers with afl-fuzz (Debian's afl++) and SharpFuzz: builds the harness in fuzz/Prickle.Fuzz,
# instruments the game's assemblies in a copy of its output, writes the seed corpora from the build's own files, runs
# every target at once for the given time, then replays what each found.
#
#   fuzz/run.sh [--minutes N] [target...]      (default: 5 minutes, every target; `list` names them)
#
# Results in artifacts/fuzz/findings/<target>/ (afl-fuzz's own layout: crashes/, hangs/, fuzzer_stats). Exits 1 when
# any target found a crash or a hang. Needs afl++ (`apt-get install afl++`); the tests never run this.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

minutes=5
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes=$2; shift 2 ;;
    -h | --help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "fuzz: unknown option $1 (see --help)" >&2; exit 2 ;;
    *) targets+=("$1"); shift ;;
  esac
done
command -v afl-fuzz >/dev/null || { echo "fuzz: afl-fuzz is not installed (apt-get install afl++)" >&2; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$root/artifacts/fuzz"
bin="$work/instrumented"
echo "fuzz: building the harness"
dotnet build fuzz/Prickle.Fuzz/Prickle.Fuzz.csproj -c Release -nologo -v quiet
rm -rf "$bin"
mkdir -p "$work"
cp -a fuzz/Prickle.Fuzz/bin/Release/net10.0 "$bin"
# The plain build writes the seeds and replays the findings; afl-fuzz runs the instrumented copy.
plain=(dotnet "$root/fuzz/Prickle.Fuzz/bin/Release/net10.0/Prickle.Fuzz.dll")
harness=(dotnet "$bin/Prickle.Fuzz.dll")
"${plain[@]}" instrument "$bin"
[ ${#targets[@]} -gt 0 ] || mapfile -t targets < <("${plain[@]}" list)
rm -rf "$work/seeds"
"${plain[@]}" seeds "$bin/AssetBundles" "$work/seeds"

# afl-fuzz's checks that do not apply: the target is a .NET program (no compiled-in probes to find), and the
# machine's core dump and CPU settings are not ours to change. Each afl-fuzz does bind itself and its target to a
# free core: every input then passes between afl-fuzz, SharpFuzz's server and the child on one core, which gives
# about half as many executions again as letting the three wander.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
# A small first generation of the heap, so garbage never passes for one input's memory.
export DOTNET_GCgen0size=0x1000000 DOTNET_TieredPGO=0
pids=()
for target in "${targets[@]}"; do
  out="$work/findings/$target"
  rm -rf "$out"
  mkdir -p "$out"
  echo "fuzz: $target for $minutes minutes"
  # -t: a hang is an input that runs over 2 s; -m none: the runtime reserves far more address space than it uses
  # (the harness itself fails an input that takes more than 100 MB).
  afl-fuzz -i "$work/seeds/$target" -o "$out" -t 2000 -m none -V $((minutes * 60)) -- "${harness[@]}" run "$target" \
    >"$out.log" 2>&1 &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do
  wait "$pid" || true
done

for target in "${targets[@]}"; do
  out="$work/findings/$target"
  stats="$out/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then
    echo "fuzz: $target did not run (see $out.log)"
    tail -5 "$out.log" | sed 's/^/  /'
    status=1
    continue
  fi
  execs=$(awk -F' *: *' '$1 == "execs_done" { print $2 }' "$stats")
  crashes=$(find "$out/default/crashes" -type f -name 'id:*' | wc -l)
  hangs=$(find "$out/default/hangs" -type f -name 'id:*' | wc -l)
  echo "fuzz: $target: $execs executions, $crashes crashes, $hangs hangs"
  if [ "$crashes" -gt 0 ] || [ "$hangs" -gt 0 ]; then
    status=1
    find "$out/default/crashes" "$out/default/hangs" -type f -name 'id:*' | head -20 \
      | xargs -r timeout 120 "${plain[@]}" replay "$target" | grep -v '^   at ' | sed 's/^/  /' || true
  fi
done
exit $status
