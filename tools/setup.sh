#!/usr/bin/env bash
# Installs what the game and its tests need beyond the .NET 10 SDK: a virtual display (Xvfb) for
# the window smoke test, and the GL and sound libraries the window uses. Safe to run again.
set -euo pipefail

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
command -v python3 >/dev/null 2>&1 || missing+=(python3)
# The desktop-notification tests talk to a private session bus of their own.
command -v dbus-daemon >/dev/null 2>&1 || missing+=(dbus-daemon)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || missing+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libasound.so.2' || missing+=(libasound2)

if [ ${#missing[@]} -gt 0 ]; then
    sudo_cmd=""
    [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
    echo "Installing: ${missing[*]}"
    $sudo_cmd apt-get update -qq || true
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${missing[@]}"
fi
