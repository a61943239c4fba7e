#!/usr/bin/env bash
# Installs the programs the window tests drive the game with, when they are missing
# (openbox: one test minimises the window, which needs a window manager; desktop-file-validate checks the
# player build's desktop entry; zip and unzip make and look into the Windows archive).
# Idempotent: does nothing when everything is there; as root it installs through apt-get,
# otherwise it only says what is missing.
set -uo pipefail

declare -A package_of=(
  [Xvfb]=xvfb
  [xdotool]=xdotool
  [import]=imagemagick
  [xwininfo]=x11-utils
  [xmessage]=x11-utils
  [xprop]=x11-utils
  [xwd]=x11-apps
  [openbox]=openbox
  [desktop-file-validate]=desktop-file-utils
  [zip]=zip
  [unzip]=unzip
)

missing_tools=()
missing_packages=()
for tool in Xvfb xdotool import xwininfo xmessage xprop xwd openbox desktop-file-validate zip unzip; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    missing_tools+=("$tool")
    package="${package_of[$tool]}"
    case " ${missing_packages[*]} " in
      *" $package "*) ;;
      *) missing_packages+=("$package") ;;
    esac
  fi
done

if [ ${#missing_tools[@]} -eq 0 ]; then
  exit 0
fi

if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "window tests need: ${missing_tools[*]} (Debian packages: ${missing_packages[*]}); install them as root" >&2
  exit 1
fi

echo "installing ${missing_packages[*]} for the window tests" >&2
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq >/dev/null || { echo "apt-get update failed" >&2; exit 1; }
apt-get install -y -qq --no-install-recommends "${missing_packages[@]}" >/dev/null || {
  echo "apt-get install ${missing_packages[*]} failed" >&2
  exit 1
}
