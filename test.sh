#!/usr/bin/env bash
# Runs every test of the game: the engine and game tests, and the window tests, which draw the real game on a
# virtual display of their own. What those need (Xvfb with its software OpenGL, the X library, a font) is
# installed through apt-get when it is missing (as root, or through sudo); with a desktop session already
# running and no Xvfb, the window tests use that display instead. Arguments go to dotnet test, e.g.
#   ./test.sh --filter "FullyQualifiedName~Bindings"
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
ldconfig -p 2>/dev/null | grep -q 'libX11\.so\.6' || need+=(libx11-6)
fc-match -f '%{file}' 'DejaVu Sans:bold' 2>/dev/null | grep -q DejaVu || need+=(fonts-dejavu-core fontconfig)

if [ ${#need[@]} -gt 0 ] && ! { [ "${need[*]}" = "xvfb" ] && [ -n "${DISPLAY:-}" ]; }; then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: the window tests need ${need[*]}; install them with your system's package manager." >&2
    exit 1
  fi

  sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then
      sudo=(sudo)
    else
      echo "test.sh: installing ${need[*]} needs root (run as root or install sudo)." >&2
      exit 1
    fi
  fi

  echo "Installing: ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq && "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null || {
    echo "test.sh: could not install ${need[*]}" >&2
    exit 1
  }
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet test "$@"
