#!/usr/bin/env bash
# Publishes self-contained builds of the game, one per runtime: Linux x64, Windows x64 and macOS
# arm64 unless runtimes are named (tools/publish.sh linux-x64). Each build lands in
# artifacts/publish/RUNTIME, with an archive of it beside: ArcadeShooter-RUNTIME.tar.gz, or .zip for
# Windows. A build needs no .NET on the player's machine.
#
# Each carries the game's icon (src/Game/desktop, drawn by tools/make_assets.py) as its system
# expects it: inside the Windows executable; a macOS build is an ArcadeShooter.app bundle with its
# Info.plist and .icns; a Linux build has an ArcadeShooter.desktop entry and the icon beside the
# program. Every build carries THIRD-PARTY-NOTICES beside the program (and beside the bundle).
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
  case "$rid" in
    osx-*)
      # The program and everything beside it go into the bundle's MacOS folder, where the game
      # finds its assets and settings as it does beside the program elsewhere.
      bundle="$out/$rid/ArcadeShooter.app/Contents"
      staging="$out/$rid.staging"
      rm -rf "$staging"
      mv "$out/$rid" "$staging"
      mkdir -p "$bundle/Resources"
      mv "$staging" "$bundle/MacOS"
      cp src/Game/desktop/Info.plist "$bundle/Info.plist"
      cp src/Game/desktop/ArcadeShooter.icns "$bundle/Resources/ArcadeShooter.icns"
      cp src/Game/THIRD-PARTY-NOTICES "$out/$rid/THIRD-PARTY-NOTICES"
      ;;
    linux-*)
      cp src/Game/desktop/ArcadeShooter.desktop "$out/$rid/ArcadeShooter.desktop"
      cp src/Game/assets/textures/icon.png "$out/$rid/arcadeshooter.png"
      ;;
  esac
  archive="$out/ArcadeShooter-$rid"
  rm -f "$archive.tar.gz" "$archive.zip"
  case "$rid" in
    win-*) (cd "$out" && python3 -m zipfile -c "ArcadeShooter-$rid.zip" "$rid") ;;
    *) tar -czf "$archive.tar.gz" -C "$out" "$rid" ;;
  esac
  echo "  $out/$rid ($(du -sh "$out/$rid" | cut -f1))"
done
