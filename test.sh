#!/usr/bin/env bash
# Runs every test. On a Debian or Ubuntu machine that has only the .NET SDK, it first installs, through apt, what
# the window tests need and says what that is; pass arguments to hand them to `dotnet test` (a --filter, say).
set -euo pipefail
cd "$(dirname "$0")"

# What the tests use beside the SDK, as command or file to look for, and the package that brings it.
#   xvfb-run, xauth   a real X display for the window tests
#   Mesa              software OpenGL 3.3, which raylib's window draws with on that display
#   xdotool           real pointer and key events sent to the game's window
#   xprop (x11-utils) reads back the window's icon
#   import            ImageMagick's screen photograph, for the options test
#   libasound.so.2    ALSA, which lets the sound test stream to its null device
#   git               the version tests build small repositories of their own
missing=()
need_command() { command -v "$1" >/dev/null 2>&1 || missing+=("$2"); }
need_package() { dpkg -s "$1" >/dev/null 2>&1 || missing+=("$1"); }
need_command git git
need_command xvfb-run xvfb
need_command xauth xauth
need_command xdotool xdotool
need_command xprop x11-utils
need_command import imagemagick
need_package libgl1-mesa-dri
need_package libglx-mesa0
ldconfig -p 2>/dev/null | grep -q 'libasound\.so\.2 ' || missing+=(libasound2)

if ((${#missing[@]} > 0)); then
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: the window tests need these Debian packages, and this system has no apt-get to install them: ${missing[*]}" >&2
        echo "test.sh: install their equivalents with the system's package manager, then run it again." >&2
        exit 1
    fi
    sudo=()
    if ((EUID != 0)); then
        command -v sudo >/dev/null 2>&1 || { echo "test.sh: installing ${missing[*]} needs root; run it as root or install sudo." >&2; exit 1; }
        sudo=(sudo)
    fi
    echo "test.sh: installing what the window tests need: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    "${sudo[@]}" apt-get update -qq
    "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Gearfist.sln "$@"
