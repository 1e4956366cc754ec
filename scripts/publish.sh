#!/usr/bin/env bash
# Release archives that run without a .NET SDK: self-contained, ReadyToRun, one per platform.
#   scripts/publish.sh [RID ...]        (default: linux-x64 win-x64 osx-arm64)
# Writes out/release/CarShowroom-<version>-<rid>.tar.gz (.zip for Windows) and prints each size.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(git describe --tags --always 2>/dev/null || echo dev)
out=out/release
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
mkdir -p "$out"

# Licence texts that ship inside the packages are copied from them; the rest are kept in packaging/notices.
copy_notices() {
  local dir=$1 deps=$2 notices="$1/THIRD-PARTY-NOTICES"
  mkdir -p "$notices"
  cp packaging/notices/*.txt "$notices/"
  local jitter; jitter=$(grep -o '"Jitter2/[0-9.]*"' "$deps" | head -n 1 | tr -d '"' | cut -d/ -f2)
  cp "$packages/jitter2/$jitter/LICENSE" "$notices/Jitter2-LICENSE.txt"
  cp "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$notices/Jitter2-THIRD-PARTY-NOTICES.txt"
  local pack name ver
  for pack in $(grep -o '"runtimepack\.Microsoft\.[A-Za-z]*\.App\.Runtime\.[a-z0-9-]*/[0-9.]*"' "$deps" | tr -d '"' | sort -u); do
    name=${pack#runtimepack.}; ver=${name#*/}; name=${name%/*}
    local from="$packages/${name,,}/$ver" short
    short=$(echo "$name" | cut -d. -f2)   # NETCore or AspNetCore
    cp "$(find "$from" -maxdepth 1 -iname 'LICENSE.TXT' | head -n 1)" "$notices/$short-LICENSE.txt"
    cp "$(find "$from" -maxdepth 1 -iname 'THIRD-PARTY-NOTICES.TXT' | head -n 1)" "$notices/$short-THIRD-PARTY-NOTICES.txt"
  done
}

for rid in "${rids[@]}"; do
  name="CarShowroom-$version-$rid"
  dir="$out/$name"
  rm -rf "$dir"
  echo "publishing $rid"
  dotnet publish src/CarShowroom -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=None -p:GenerateDocumentationFile=false \
    -o "$dir" --nologo -v quiet
  cp packaging/PLAYER-README.md "$dir/README.md"
  copy_notices "$dir" "$dir/CarShowroom.deps.json"
  case "$rid" in
    linux-*)
      cp packaging/car-showroom.desktop packaging/install-desktop-entry.sh "$dir/"
      dotnet run --project tools/IconPainter -c Release -- "$dir/car-showroom.png" 256
      ;;
  esac
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*) (cd "$out" && python3 -c 'import shutil,sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[1])' "$name"); archive="$out/$name.zip" ;;
    *) tar -C "$out" -czf "$out/$name.tar.gz" "$name"; archive="$out/$name.tar.gz" ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1) ($(stat -c %s "$archive") bytes)"
done
