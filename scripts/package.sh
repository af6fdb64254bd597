#!/usr/bin/env bash
# Builds the game as a player installs it: for each platform a self-contained build (no .NET needed on the player's
# machine) in a folder of its own with the bundles, the shipped pages, the desktop entry and the icon, and a tarball
# of that folder.
#
#   scripts/package.sh [--out DIR] [--rid RID]... [--version TEXT]
#
# By default both linux-x64 and win-x64 are built into artifacts/package/. Each folder is
# prickle-room-<version>-<rid>/ beside its prickle-room-<version>-<rid>.tar.gz.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)

out="$root/artifacts/package"
rids=()
version=""
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --rid) rids+=("$2"); shift 2 ;;
    --version) version=$2; shift 2 ;;
    -h | --help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "package: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
if [ -z "$version" ]; then
  version=$(git -C "$root" describe --tags --always --dirty 2>/dev/null || echo dev)
fi
case "$version" in
  *[!A-Za-z0-9._+-]*) echo "package: the version \"$version\" must be letters, digits and . _ + - only" >&2; exit 2 ;;
esac
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
logo="$root/content/art/logo/logo_maker.svg"

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64) ;;
    *) echo "package: $rid is not a platform this script builds (linux-x64, win-x64)" >&2; exit 2 ;;
  esac
  name="prickle-room-$version-$rid"
  folder="$out/$name"
  echo "package: $name"
  rm -rf "$folder" "$folder.tar.gz"
  # The content build runs as part of the publish and puts the bundles and the pages beside the program.
  dotnet publish "$root/src/PrickleRoom/PrickleRoom.csproj" -c Release -r "$rid" --self-contained \
    -p:InformationalVersion="$version" -o "$folder" -nologo -v quiet \
    || { echo "package: the publish for $rid failed" >&2; exit 1; }
  for needed in AssetBundles pages Resources/fonts; do
    [ -d "$folder/$needed" ] || { echo "package: $folder has no $needed" >&2; exit 1; }
  done

  # The publish brings the icon the build drew from the studio's badge (the window's too); the badge itself goes
  # beside it for desktops that take a scalable icon.
  [ -f "$folder/prickle-room.png" ] || { echo "package: $folder has no prickle-room.png" >&2; exit 1; }
  cp "$logo" "$folder/prickle-room.svg"
  if [ "$rid" = linux-x64 ]; then
    cp "$root/packaging/linux/prickle-room.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$folder/"
    chmod +x "$folder/PrickleRoom" "$folder/install-desktop-entry.sh"
  fi

  # Owner and times from the build machine mean nothing to a player; the tarball unpacks as the player.
  tar -C "$out" --owner=0 --group=0 --numeric-owner -czf "$folder.tar.gz" "$name"
  echo "package: $folder.tar.gz ($(du -h "$folder.tar.gz" | cut -f1))"
done
