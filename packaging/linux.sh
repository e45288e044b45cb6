#!/usr/bin/env bash
# Publishes the native game (compiled ahead of time, no .NET runtime needed) and packs it for Linux desktops:
#   bash packaging/linux.sh OUTDIR   ->   OUTDIR/umbra-VERSION-linux-x64.tar.gz
# The archive holds one folder, umbra-VERSION-linux-x64/, with the executable Umbra, libraylib.so, the Resources
# folder, the desktop entry umbra.desktop, the 256x256 icon umbra.png (the one the window shows, written by the
# game itself) and install.sh, which puts the entry and the icon where the desktop finds them.
# Needs a C toolchain and zlib's development files (apt-get install clang zlib1g-dev).
set -euo pipefail

if [ $# -ne 1 ] || [ -z "$1" ]; then
  echo "usage: bash packaging/linux.sh OUTDIR" >&2
  exit 2
fi
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/src/Umbra/Umbra.csproj" | head -n 1)"
[ -n "$version" ] || { echo "linux.sh: no <Version> in src/Umbra/Umbra.csproj" >&2; exit 1; }
name="umbra-$version-linux-x64"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
stage="$out/$name"
rm -rf "$stage"

dotnet publish "$root/src/Umbra/Umbra.csproj" -c Release -r linux-x64 -p:PublishAot=true \
  -o "$stage" --disable-build-servers -nologo
# Debugging symbols and doc comments stay out of the player's download.
rm -f "$stage"/*.dbg "$stage"/*.pdb "$stage"/*.xml

# The icon comes from the game, so the desktop shows the picture the window shows.
"$stage/Umbra" --icon "$stage/umbra.png"

cat > "$stage/umbra.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Umbra
Comment=A puzzle of light and shadow
Exec=Umbra
Icon=umbra
Terminal=false
Categories=Game;LogicGame;
ENTRY

cat > "$stage/install.sh" <<'INSTALL'
#!/usr/bin/env bash
# Adds Umbra to the desktop's applications from where this folder lies: the entry runs this folder's Umbra.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/umbra.png" "$data/icons/hicolor/256x256/apps/umbra.png"
sed "s|^Exec=.*|Exec=\"$here/Umbra\"|" "$here/umbra.desktop" > "$data/applications/umbra.desktop"
echo "Umbra is in the applications menu (from $here)."
INSTALL
chmod +x "$stage/install.sh" "$stage/Umbra"

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
