#!/usr/bin/env bash
# Runs every test: makes sure the window tests can open a window, then "dotnet test Belvora.sln".
# Without a display it starts a virtual screen (Xvfb). What the window tests need is installed with
# apt-get when running as root; otherwise the one install line to run is printed and the script stops.
# Extra arguments go to dotnet test (for example --filter ...). Without arguments the tests run side by side on
# every core (scripts/parallel-tests.sh; BELVORA_TEST_JOBS=N workers, BELVORA_TEST_SERIAL=1 for one process).
set -uo pipefail

cd "$(dirname "$0")/.."

packages="xvfb xauth libgl1-mesa-dri libglx-mesa0 libegl1 libfontconfig1 fonts-lxgw-wenkai"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test: the .NET 10 SDK is needed (https://dotnet.microsoft.com/download); it is not on PATH" >&2
  exit 1
fi

# What a window needs here: a display or Xvfb to make one, and an OpenGL library.
missing() {
  if [ -z "${DISPLAY:-}" ] && ! command -v Xvfb >/dev/null 2>&1; then return 0; fi
  if command -v ldconfig >/dev/null 2>&1 && ! ldconfig -p 2>/dev/null | grep -q 'libGL\.so\.1'; then return 0; fi
  return 1
}

if missing; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test: installing what the window tests need: $packages"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null || echo "test: apt-get update failed, trying the install anyway" >&2
    # shellcheck disable=SC2086
    if ! apt-get install -y -qq --no-install-recommends $packages >/dev/null; then
      echo "test: apt-get could not install $packages" >&2
      exit 1
    fi
  elif command -v apt-get >/dev/null 2>&1; then
    echo "test: the window tests need a virtual screen and OpenGL. Install them with:" >&2
    echo "  sudo apt-get install -y --no-install-recommends $packages" >&2
    exit 1
  else
    echo "test: the window tests need a display, or Xvfb and Mesa's OpenGL installed; neither was found" >&2
    exit 1
  fi
fi

# The full run (no arguments) spreads the tests over the cores, with a virtual screen per worker.
if [ $# -eq 0 ] && [ -z "${BELVORA_TEST_SERIAL:-}" ]; then exec scripts/parallel-tests.sh; fi

xvfb_pid=""
stop_screen() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null; fi
  [ -n "${display_file:-}" ] && rm -f "$display_file"
}
trap stop_screen EXIT

if [ -z "${DISPLAY:-}" ]; then
  # Xvfb picks a free display number and writes it once it accepts clients.
  display_file=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$display_file" 2>/dev/null &
  xvfb_pid=$!
  for _ in $(seq 1 100); do
    [ -s "$display_file" ] && break
    if ! kill -0 "$xvfb_pid" 2>/dev/null; then break; fi
    sleep 0.1
  done
  if [ ! -s "$display_file" ]; then
    echo "test: the virtual screen (Xvfb) did not start" >&2
    exit 1
  fi
  export DISPLAY=":$(head -n1 "$display_file" | tr -d '[:space:]')"
  echo "test: virtual screen on $DISPLAY"
fi

dotnet test Belvora.sln "$@"
