#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks, checks the format, builds everything and runs every test.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xwininfo >/dev/null 2>&1 || need+=(x11-utils)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri libgl1 libglx-mesa0)
fc-list 2>/dev/null | grep -qi 'wqy' || need+=(fonts-wqy-microhei)
if [ ${#need[@]} -gt 0 ]; then
  if command -v apt-get >/dev/null 2>&1; then
    sudo_cmd=""
    [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
    $sudo_cmd apt-get update -qq || true
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}"
  else
    echo "Please install: ${need[*]}" >&2
    exit 1
  fi
fi

dotnet restore HurdleBay.slnx
dotnet format HurdleBay.slnx --verify-no-changes --no-restore
dotnet build HurdleBay.slnx -c Release --no-restore
dotnet test HurdleBay.slnx -c Release --no-build

# Short soaks, plain and as a monkey, each on a core of its own beside the stage trial: past race 100, so that
# their memory is judged by its trend too. Each exits non-zero on an exception, a stuck screen, negative gold,
# an owned thing lost or memory that grows.
soak() { nice -n 10 dotnet run -c Release --no-build --project tools/Workbench -- soak "$@"; }
soak --races 200 --seed 1 &
plain=$!
soak --races 200 --seed 2 --monkey &
monkey=$!
trap 'kill "$plain" "$monkey" 2>/dev/null || true' EXIT

# The stage trial: every stage in each lane, at each heading, at 60 and at 30 frames a second. It exits non-zero
# when a stage is unpassable, a timed hazard harmless or an opponent stuck, and when it crashes.
nice -n 10 dotnet run -c Release --no-build --project tools/Workbench -- stages
wait "$plain"
wait "$monkey"
trap - EXIT
