#!/usr/bin/env bash
# Takes the game out of the user's application menu: the entry and the icons that install.sh put there.
exec "$(dirname "${BASH_SOURCE[0]}")/install.sh" --uninstall
