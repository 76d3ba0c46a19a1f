#!/usr/bin/env bash
# Writes the player guide's generated parts: the settings table in docs/guide.md, from the program's own list of
# settings, and the four screenshots docs/*.png, from seeded runs of the real program in a private X display.
# Needs what ./test.sh installs (Xvfb, xdotool, ImageMagick).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.." || exit 1
ROOT=$PWD
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build Quarnfield.slnx -nologo -v quiet
dotnet run --project tools/GuideGen --no-build -- "$ROOT/docs/guide.md"

xvfb_pid=
cleanup() { [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null; rm -f "${number_file:-}"; }
trap cleanup EXIT
if [[ -z ${DISPLAY:-} ]]; then
  number_file=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$number_file" >/dev/null 2>&1 &
  xvfb_pid=$!
  for ((i = 0; i < 100; i++)); do [[ -s $number_file ]] && break; sleep 0.1; done
  [[ -s $number_file ]] || { echo "docs/make.sh: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(tr -dc 0-9 <"$number_file")"
fi
QUARNFIELD_GUIDE_FOLDER="$ROOT/docs" dotnet test tests/EndToEnd --no-build -nologo --filter "FullyQualifiedName~GuideScreenshotTests"
echo "docs/make.sh: wrote docs/guide.md's settings table and docs/stage-screen.png, stage-in-play.png, build-popup.png, shop.png"
