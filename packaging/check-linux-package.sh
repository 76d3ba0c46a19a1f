#!/usr/bin/env bash
# Proves a Linux package as a player gets it: unpacks the archive into a new folder, runs the packaged program (not
# the build) for a --frames screenshot under the current DISPLAY with an empty home, and checks that it exits with 0,
# that the screenshot is not flat, that nothing was written outside its --data-dir (not in the home, not in the
# unpacked folder), and that the desktop entry installer points the menu at the program.
# Usage: packaging/check-linux-package.sh dist/quarnfield-VERSION-linux-x64.tar.gz
set -uo pipefail
archive=$1
FRAMES=120
# A drawn frame of the game has thousands of colours; a black or single-colour one has a handful.
LEAST_COLOURS=500

failures=0
fail() {
  echo "check-linux-package: FAILED: $*" >&2
  failures=$((failures + 1))
}
pass() { echo "check-linux-package: ok: $*" >&2; }

work=$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-package-check.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/unpacked" "$work/home" "$work/data"
tar -C "$work/unpacked" -xzf "$archive" || { fail "could not unpack $archive"; exit 1; }
folders=("$work"/unpacked/*)
((${#folders[@]} == 1)) && [[ -d ${folders[0]} ]] || { fail "the archive does not unpack to one folder"; exit 1; }
app=${folders[0]}
[[ -x $app/quarnfield ]] || fail "no program quarnfield in $(basename "$app")"
for part in content guide/guide.md licenses/raylib.txt licenses/DejaVu-fonts.txt quarnfield.desktop icons/hicolor/16x16/apps/quarnfield.png icons/hicolor/512x512/apps/quarnfield.png; do
  [[ -e $app/$part ]] || fail "the package has no $part"
done

listing() { (cd "$1" && find . -printf '%p %s %T@\n' | sort); }
before=$(listing "$app")

started=$(date +%s%N)
env -i PATH="$PATH" DISPLAY="${DISPLAY:-}" HOME="$work/home" ${PULSE_SERVER:+PULSE_SERVER="$PULSE_SERVER"} \
  "$app/quarnfield" --data-dir "$work/data" --screenshot "$work/data/shot.png" --frames "$FRAMES" >"$work/run.log" 2>&1
status=$?
elapsed_ms=$((($(date +%s%N) - started) / 1000000))
elapsed="$((elapsed_ms / 1000)).$(printf '%03d' $((elapsed_ms % 1000)))"
if ((status == 0)); then pass "the packaged program drew $FRAMES frames and exited with 0 in ${elapsed} s"; else
  fail "the packaged program exited with $status:"
  tail -n 20 "$work/run.log" >&2
fi

if [[ -f $work/data/shot.png ]]; then
  colours=$(convert "$work/data/shot.png" -format '%k' info: 2>/dev/null || echo 0)
  if ((colours >= LEAST_COLOURS)); then pass "the screenshot has $colours colours"; else fail "the screenshot looks flat ($colours colours)"; fi
else
  fail "no screenshot was written"
fi

# The sound library keeps its own runtime link under ~/.config/pulse; that is the sound system's, not the game's.
home_files=$(cd "$work/home" && find . -mindepth 1 ! -path ./.config ! -path './.config/pulse*' | head -n 20)
[[ -z $home_files ]] && pass "nothing was written to the home folder" || fail "the program wrote into the home folder: $home_files"
after=$(listing "$app")
[[ $before == "$after" ]] && pass "the unpacked folder is unchanged" || fail "the program changed its own folder: $(diff <(echo "$before") <(echo "$after") | head -n 10)"
[[ -f $work/data/player.log ]] || fail "no player.log in the data folder"

# The installer writes a menu entry whose Exec runs this program, and the icons, under the user's data home.
if env -i PATH="$PATH" HOME="$work/home" sh "$app/install-desktop-entry.sh" >"$work/install.log" 2>&1; then
  entry=$work/home/.local/share/applications/quarnfield.desktop
  exec_line=$(sed -n 's/^Exec=//p' "$entry" 2>/dev/null)
  if [[ $exec_line == "\"$app/quarnfield\"" ]] && [[ -f $work/home/.local/share/icons/hicolor/256x256/apps/quarnfield.png ]] &&
    [[ $("$app/quarnfield" --version) == Quarnfield\ * ]]; then
    pass "the desktop entry runs $exec_line"
  else
    fail "the desktop entry is wrong: Exec=$exec_line"
  fi
else
  fail "install-desktop-entry.sh failed: $(cat "$work/install.log")"
fi

((failures == 0))
