#!/usr/bin/env bash
# The reliability runs at scale, which the normal test run skips: the save crash test at 1,000 kills, every step of a
# save and of a load with the backup failed in turn, a power cut at every point of a save, a save folder on a full
# small disk, and half an hour of play with the heap measured.
#
#   scripts/reliability.sh [--kills N]       (default 1,000 kills; about two minutes in all; each run prints its figures)
#
# The disk-full run needs a small tmpfs, which this script mounts when it may (as root); elsewhere the disk fills
# through the file seam instead, and the script says so.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

kills=1000
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills=$2; shift 2 ;;
    -h | --help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "reliability: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tests/Prickle.Game.Tests -nologo -v quiet

disk=$(mktemp -d /tmp/prickle-small-disk.XXXXXX)
mounted=0
if mount -t tmpfs -o size=2m tmpfs "$disk" 2>/dev/null; then
  mounted=1
  echo "reliability: the disk-full run fills a 2 MB tmpfs at $disk"
  export PRICKLE_SMALL_DISK="$disk"
else
  echo "reliability: no tmpfs can be mounted here; the disk-full run fills the disk through the file seam instead"
fi
cleanup() {
  [ "$mounted" = 1 ] && umount "$disk" 2>/dev/null || true
  rmdir "$disk" 2>/dev/null || true
}
trap cleanup EXIT

PRICKLE_SCALE_TESTS=1 PRICKLE_SAVE_CRASH_KILLS="$kills" dotnet test tests/Prickle.Game.Tests --no-build -nologo \
  --filter "FullyQualifiedName~SaveCrashTests|FullyQualifiedName~SaveFaultStepTests|FullyQualifiedName~PowerCutTests|FullyQualifiedName~DiskFullTests|FullyQualifiedName~LongRunTests" \
  --logger "console;verbosity=detailed"
