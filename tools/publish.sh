#!/usr/bin/env bash
# Publishes self-contained builds of the game, one per runtime: Linux x64, Windows x64 and macOS
# arm64 unless runtimes are named (tools/publish.sh linux-x64). Each build lands in
# artifacts/publish/RUNTIME, with an archive of it beside: ArcadeShooter-RUNTIME.tar.gz, or .zip for
# Windows. A build needs no .NET on the player's machine.
#
# A Linux build made on Linux is compiled to native code as a whole (NativeAOT): it starts sooner and
# needs about a quarter less memory than the same game on the runtime's JIT. That takes a C toolchain
# (clang, or gcc when clang is missing) and objcopy. The other builds cannot be compiled so from
# here, and are ahead-of-time compiled assemblies on the .NET runtime (ReadyToRun).
set -euo pipefail
cd "$(dirname "$0")/.."

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64)

out=artifacts/publish
mkdir -p "$out"
for rid in "${runtimes[@]}"; do
  echo "Publishing $rid"
  rm -rf "${out:?}/$rid"
  native=()
  if [[ "$rid" == linux-* && "$(uname -s)" == Linux ]]; then
    native=(-p:PublishAot=true)
    command -v clang >/dev/null 2>&1 || native+=(-p:CppCompilerAndLinker=gcc)
  fi
  dotnet publish src/Game/Game.csproj -c Release -r "$rid" --self-contained true "${native[@]}" \
    -p:DebugType=None -p:GenerateDocumentationFile=false -o "$out/$rid" -v quiet -nologo
  # A player's build carries no debugging symbols.
  rm -f "$out/$rid"/*.pdb "$out/$rid"/*.dbg
  archive="$out/ArcadeShooter-$rid"
  rm -f "$archive.tar.gz" "$archive.zip"
  case "$rid" in
    win-*) (cd "$out" && python3 -m zipfile -c "ArcadeShooter-$rid.zip" "$rid") ;;
    *) tar -czf "$archive.tar.gz" -C "$out" "$rid" ;;
  esac
  echo "  $out/$rid ($(du -sh "$out/$rid" | cut -f1))"
done
