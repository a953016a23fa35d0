#!/usr/bin/env bash
# Puts the published game in the user's application menu: the menu entry in
# $XDG_DATA_HOME/applications and the icon in the hicolor theme under
# $XDG_DATA_HOME/icons (XDG_DATA_HOME counts only when absolute; otherwise
# ~/.local/share). The game itself stays in the folder it was published to;
# the entry starts it from there.
#
#   install.sh [GAME_FOLDER]      (default: the folder this script is in)
#   install.sh --uninstall        (the same as uninstall.sh)
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd -P)"
name="quorvi-io-3d"
sizes=(16 32 48 64 128 256)

if [[ "${XDG_DATA_HOME:-}" == /* ]]; then
  data_home="$XDG_DATA_HOME"
else
  [[ -n "${HOME:-}" ]] || { echo "install: neither XDG_DATA_HOME nor HOME is set" >&2; exit 1; }
  data_home="$HOME/.local/share"
fi
entry="$data_home/applications/$name.desktop"
theme="$data_home/icons/hicolor"

# A theme's folder newer than its cache makes the desktop read it again.
refresh_theme() {
  [[ -d "$theme" ]] || return 0
  touch "$theme"
  if [[ -f "$theme/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache --force --quiet "$theme" || true
  fi
}

if [[ "${1:-}" == "--uninstall" ]]; then
  rm -f "$entry"
  for s in "${sizes[@]}"; do
    rm -f "$theme/${s}x${s}/apps/$name.png"
    rmdir "$theme/${s}x${s}/apps" "$theme/${s}x${s}" 2>/dev/null || true # only when nothing else is left there
  done
  refresh_theme
  echo "Removed $entry and the icons from $theme (the game's folder and your profile are left as they are)."
  exit 0
fi

game_dir="${1:-$here}"
[[ -d "$game_dir" ]] || { echo "install: $game_dir is not a folder" >&2; exit 1; }
game_dir="$(cd "$game_dir" && pwd -P)"
game="$game_dir/Quorvi.Desktop"
if [[ ! -x "$game" || ! -d "$game_dir/content" ]]; then
  echo "install: no published game in $game_dir (it needs Quorvi.Desktop and content/ side by side)." >&2
  echo "Publish it first (see the README) and run the install.sh in the published folder, or name that folder." >&2
  exit 1
fi
if [[ "$game" == *$'\n'* ]]; then
  echo "install: the game's path holds a line break, which a menu entry cannot name" >&2
  exit 1
fi
for s in "${sizes[@]}"; do
  [[ -f "$here/icons/${s}x${s}.png" ]] || { echo "install: $here/icons/${s}x${s}.png is missing" >&2; exit 1; }
done

# The entry's Exec is quoted for the launcher (\ " ` $ escaped inside double quotes), then for the
# file (every \ doubled, % doubled); TryExec is a plain value, escaped for the file only.
exec_arg="${game//\\/\\\\}"
exec_arg="${exec_arg//\"/\\\"}"
exec_arg="${exec_arg//\`/\\\`}"
exec_arg="${exec_arg//\$/\\\$}"
exec_arg="\"${exec_arg//\\/\\\\}\""
exec_arg="${exec_arg//%/%%}"
try_exec="${game//\\/\\\\}"

mkdir -p "$data_home/applications"
tmp="$(mktemp "$data_home/applications/.$name.XXXXXX")"
trap 'rm -f "$tmp"' EXIT
while IFS= read -r line; do
  case "$line" in
    TryExec=@GAME@) printf 'TryExec=%s\n' "$try_exec" ;;
    Exec=@EXEC@) printf 'Exec=%s\n' "$exec_arg" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/$name.desktop" >"$tmp"
chmod 644 "$tmp"
mv -f "$tmp" "$entry"
trap - EXIT

for s in "${sizes[@]}"; do
  install -D -m 644 "$here/icons/${s}x${s}.png" "$theme/${s}x${s}/apps/$name.png"
done
refresh_theme

echo "Installed $entry (starts $game) and the icons in $theme."
