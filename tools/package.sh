#!/usr/bin/env bash
# Makes the packages players unpack, in dist/:
#   barterbox-VERSION-linux-x64.tar.gz  the native program, a .desktop entry, the icon (freedesktop layout), INSTALL.txt
#   barterbox-VERSION-win-x64.zip       the program folder
#   Barterbox.app (and barterbox-VERSION-osx-arm64.zip holding it)  Info.plist, the .icns icon, the program
# Usage: tools/package.sh [linux-x64] [win-x64] [osx-arm64]   (all three when none is named)
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
version="$(dotnet msbuild src/Barterbox.Desktop -getProperty:Version)"
dist="$PWD/dist"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
dotnet run --project tools/Barterbox.Icon -c Release -- "$work/icons"

publish() { dotnet publish src/Barterbox.Desktop -c Release -r "$1" -o "$2"; }

linux() {
  local name="barterbox-$version-linux-x64" root="$work/barterbox-$version-linux-x64"
  publish linux-x64 "$root"
  mkdir -p "$root/share/applications"
  cat > "$root/share/applications/barterbox.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Barterbox
Comment=Trade toys across a table, then play short games for coins
Exec=barterbox
Icon=barterbox
Terminal=false
Categories=Game;
DESKTOP
  for png in "$work"/icons/barterbox-*.png; do
    local size="${png##*-}"; size="${size%.png}"
    mkdir -p "$root/share/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$root/share/icons/hicolor/${size}x${size}/apps/barterbox.png"
  done
  cat > "$root/INSTALL.txt" <<INSTALL
Barterbox $version for Linux (x86-64)

Play from this folder:  ./Barterbox

To have it in your menu, for yourself only:
  mkdir -p ~/.local/opt ~/.local/bin ~/.local/share
  mv $name ~/.local/opt/
  ln -s ~/.local/opt/$name/Barterbox ~/.local/bin/barterbox
  cp -r ~/.local/opt/$name/share/. ~/.local/share/
(~/.local/bin must be on your PATH.) For everyone, the same with sudo into /opt,
/usr/local/bin and /usr/local/share.

It needs the desktop's own OpenGL and X11 or Wayland libraries, nothing else.
Your progress is kept in ~/.local/share/barterbox (or \$XDG_DATA_HOME/barterbox).
To remove it, delete the folder, the link and the copied share/ files.
INSTALL
  tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
  echo "made $dist/$name.tar.gz"
}

windows() {
  local name="barterbox-$version-win-x64"
  publish win-x64 "$work/$name/Barterbox"
  rm -f "$dist/$name.zip"
  (cd "$work/$name" && zip -qr "$dist/$name.zip" Barterbox)
  echo "made $dist/$name.zip"
}

mac() {
  local app="$work/mac/Barterbox.app"
  publish osx-arm64 "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$work/icons/barterbox.icns" "$app/Contents/Resources/barterbox.icns"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Barterbox</string>
  <key>CFBundleDisplayName</key><string>Barterbox</string>
  <key>CFBundleIdentifier</key><string>game.barterbox</string>
  <key>CFBundleExecutable</key><string>Barterbox</string>
  <key>CFBundleIconFile</key><string>barterbox</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  rm -rf "$dist/Barterbox.app" "$dist/barterbox-$version-osx-arm64.zip"
  cp -R "$app" "$dist/Barterbox.app"
  (cd "$work/mac" && zip -qry "$dist/barterbox-$version-osx-arm64.zip" Barterbox.app)
  echo "made $dist/Barterbox.app and $dist/barterbox-$version-osx-arm64.zip"
}

for system in "${systems[@]}"; do
  case "$system" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) mac ;;
    *) echo "package.sh: unknown system '$system' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done
