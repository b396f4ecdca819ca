#!/usr/bin/env bash
# Self-contained release builds of the game: one folder and one archive per platform under artifacts/release/.
#   tools/publish.sh                      linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64 [...]      only those
# Each build carries the .NET runtime, the native raylib library and the resources, so a player needs no SDK.
# Code is compiled ahead of time (ReadyToRun) for every platform: the Linux x64 compiler package makes the
# Windows and macOS images too, so this runs on a Linux x64 machine with the .NET 10 SDK. The .NET libraries are
# trimmed to what the game calls (src/App/App.csproj); the game's own assemblies are kept whole.
set -euo pipefail
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
cd "$(dirname "$0")/.."

NAME=WreckToRiches
APP_NAME="Wreck to Riches"
OUT=artifacts/release
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(git describe --tags --always --dirty 2>/dev/null || echo dev)
mkdir -p "$OUT"

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "publish: unknown platform '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  folder="$OUT/$NAME-$rid"
  rm -rf "$folder" "$OUT/$NAME-$rid.tar.gz" "$OUT/$NAME-$rid.zip"
  echo "publishing $rid ..."
  # Separate build folders per platform, so a release build never mixes with the developer's own.
  dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:InformationalVersion="$version" \
    --artifacts-path "$PWD/artifacts/build" \
    -o "$folder" -v quiet -nologo
  for needed in resources/Fonts resources/DataTable; do
    [ -d "$folder/$needed" ] || { echo "publish: $rid build lacks $needed" >&2; exit 1; }
  done
  case "$rid" in
    linux-x64)
      [ -f "$folder/libraylib.so" ] || { echo "publish: $rid build lacks libraylib.so" >&2; exit 1; }
      chmod +x "$folder/$NAME"
      tar -C "$OUT" -czf "$OUT/$NAME-$rid.tar.gz" "$NAME-$rid"
      echo "  $OUT/$NAME-$rid.tar.gz (start: $NAME-$rid/$NAME)"
      ;;
    win-x64)
      [ -f "$folder/raylib.dll" ] || { echo "publish: $rid build lacks raylib.dll" >&2; exit 1; }
      (cd "$OUT" && zip -qr "$NAME-$rid.zip" "$NAME-$rid")
      echo "  $OUT/$NAME-$rid.zip (start: $NAME-$rid\\$NAME.exe)"
      ;;
    osx-arm64)
      [ -f "$folder/libraylib.dylib" ] || { echo "publish: $rid build lacks libraylib.dylib" >&2; exit 1; }
      # An application bundle, so Finder starts it with a double-click.
      bundle="$OUT/$NAME-$rid.app-staging/$APP_NAME.app"
      rm -rf "$OUT/$NAME-$rid.app-staging"
      mkdir -p "$bundle/Contents/MacOS"
      cp -a "$folder/." "$bundle/Contents/MacOS/"
      chmod +x "$bundle/Contents/MacOS/$NAME"
      cat > "$bundle/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>$APP_NAME</string>
  <key>CFBundleDisplayName</key><string>$APP_NAME</string>
  <key>CFBundleIdentifier</key><string>com.wrecktoriches.game</string>
  <key>CFBundleExecutable</key><string>$NAME</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      rm -rf "$folder"
      mkdir -p "$folder"
      mv "$bundle" "$folder/"
      rm -rf "$OUT/$NAME-$rid.app-staging"
      tar -C "$OUT" -czf "$OUT/$NAME-$rid.tar.gz" "$NAME-$rid"
      echo "  $OUT/$NAME-$rid.tar.gz (start: $NAME-$rid/$APP_NAME.app)"
      ;;
  esac
done
