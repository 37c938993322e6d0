#!/usr/bin/env bash
# Makes a package a player unpacks and runs with nothing else installed: ./release.sh RID
# linux-x64 is compiled to native code; the other systems get the runtime, trimmed, beside ReadyToRun code, since
# their native linkers do not run here. The package lands in dist/.
set -euo pipefail
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

usage() {
  echo "Usage: ./release.sh RID   (RID: linux-x64, linux-arm64, win-x64 or osx-arm64)" >&2
  exit 2
}
(($# == 1)) || usage
RID=$1

cd "$(dirname "$0")"
ROOT=$(pwd)
PROJECT=src/Gravelbanes/Gravelbanes.csproj
VERSION=$(dotnet msbuild "$PROJECT" -getProperty:Version)
NAME="gravelbanes-$VERSION-$RID"

case "$RID" in
  linux-x64)
    MODE=(-p:PublishAot=true)
    EXE=Gravelbanes LIB=libraylib.so ARCHIVE=tar.gz
    ;;
  linux-arm64)
    # The executable itself cross-compiles with Debian's gcc-aarch64-linux-gnu, but the game needs libraylib built
    # for arm64, which the Raylib-cs package does not ship.
    echo "linux-arm64: no libraylib for arm64 comes with Raylib-cs, so no package can run there yet." >&2
    exit 1
    ;;
  win-x64)
    MODE=(-p:PublishTrimmed=true -p:PublishReadyToRun=true -p:PublishSingleFile=true)
    EXE=Gravelbanes.exe LIB=raylib.dll ARCHIVE=zip
    ;;
  osx-arm64)
    MODE=(-p:PublishTrimmed=true -p:PublishReadyToRun=true -p:PublishSingleFile=true)
    EXE=Gravelbanes LIB=libraylib.dylib ARCHIVE=zip
    ;;
  *) usage ;;
esac

WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
OUT="$WORK/publish"
echo "Publishing $NAME ..."
# Trimming and native-code warnings are errors here as in every build: a package that built is one that runs.
dotnet publish "$PROJECT" -c Release -r "$RID" "${MODE[@]}" -o "$OUT" -p:TreatWarningsAsErrors=true

STAGE="$WORK/$NAME"
mkdir -p "$STAGE"
cp "$OUT/$EXE" "$OUT/$LIB" "$STAGE/"
# Native libraries the runtime did not fold into the executable (none on Linux).
for f in "$OUT"/*; do
  case "$(basename "$f")" in
    "$EXE" | "$LIB" | *.pdb | *.dbg | *.dSYM | *.xml) ;;
    *) cp -r "$f" "$STAGE/" ;;
  esac
done
chmod +x "$STAGE/$EXE"

if [[ $RID == linux-* ]]; then
  # The icon comes from the game's own art, painted by the executable just built.
  "$STAGE/$EXE" --icon "$STAGE/gravelbanes.png"
  cat >"$STAGE/gravelbanes.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Gravelbanes
Comment=An endless driving game
Exec=Gravelbanes
Icon=gravelbanes
Terminal=false
Categories=Game;ArcadeGame;
DESKTOP
fi

mkdir -p "$ROOT/dist"
PACKAGE="$ROOT/dist/$NAME.$ARCHIVE"
rm -f "$PACKAGE"
if [[ $ARCHIVE == tar.gz ]]; then
  tar -C "$WORK" -czf "$PACKAGE" "$NAME"
else
  (cd "$WORK" && zip -qr -X "$PACKAGE" "$NAME")
fi
echo "Package: dist/$NAME.$ARCHIVE ($(du -h "$PACKAGE" | cut -f1))"
