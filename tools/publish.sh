#!/usr/bin/env bash
# Publishes self-contained builds of the game, one per runtime: Linux x64, Windows x64 and macOS
# arm64 unless runtimes are named (tools/publish.sh linux-x64). Each build lands in
# artifacts/publish/RUNTIME, with an archive of it beside: ArcadeShooter-RUNTIME.tar.gz, or .zip for
# Windows. A build needs no .NET on the player's machine.
set -euo pipefail
cd "$(dirname "$0")/.."

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64)

out=artifacts/publish
mkdir -p "$out"
for rid in "${runtimes[@]}"; do
  echo "Publishing $rid"
  rm -rf "${out:?}/$rid"
  dotnet publish src/Game/Game.csproj -c Release -r "$rid" --self-contained true \
    -p:DebugType=None -p:GenerateDocumentationFile=false -o "$out/$rid" -v quiet -nologo
  archive="$out/ArcadeShooter-$rid"
  rm -f "$archive.tar.gz" "$archive.zip"
  case "$rid" in
    win-*) (cd "$out" && python3 -m zipfile -c "ArcadeShooter-$rid.zip" "$rid") ;;
    *) tar -czf "$archive.tar.gz" -C "$out" "$rid" ;;
  esac
  echo "  $out/$rid ($(du -sh "$out/$rid" | cut -f1))"
done
