#!/usr/bin/env bash
# Installs what the tests need when it is missing, starts an X display and a silent sound server for them,
# builds the solution once, runs every test project and ends with the line "N passed, N failed".
set -uo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")" || exit 1
ROOT=$PWD
RESULTS="$ROOT/.test-results"
SINK=quarnfield_null
# Bounds the test run so a hung test cannot outlive CI's time; a single hung test is cut off sooner.
TEST_TIMEOUT=${QUARNFIELD_TEST_TIMEOUT:-70m}
HANG_TIMEOUT=${QUARNFIELD_HANG_TIMEOUT:-15m}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export DEBIAN_FRONTEND=noninteractive

say() { echo "test.sh: $*" >&2; }

# --- what the tests need --------------------------------------------------------------------------------

APT_PACKAGES=(xvfb xdotool x11-utils imagemagick pulseaudio pulseaudio-utils libgl1-mesa-dri libgl1 fonts-dejavu-core
  # the Windows package is a .zip, and its check lists it
  zip unzip
  # loaded at run time by the window and audio layers inside the native Raylib library
  libx11-6 libx11-xcb1 libxext6 libxrender1 libxcursor1 libxi6 libxinerama1 libxrandr2 libasound2 libpulse0)
# Where dpkg is missing, a package is judged by the command it brings (libraries and fonts are not checked).
declare -A PACKAGE_COMMAND=([xvfb]=Xvfb [xdotool]=xdotool [x11-utils]=xdpyinfo [imagemagick]=import
  [pulseaudio]=pulseaudio [pulseaudio-utils]=pactl [zip]=zip [unzip]=unzip)

package_present() {
  if command -v dpkg-query >/dev/null 2>&1; then
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'
  else
    local cmd=${PACKAGE_COMMAND[$1]:-}
    [[ -z $cmd ]] || command -v "$cmd" >/dev/null 2>&1
  fi
}

install_apt_packages() {
  local missing=() pkg
  for pkg in "${APT_PACKAGES[@]}"; do package_present "$pkg" || missing+=("$pkg"); done
  ((${#missing[@]} == 0)) && return 0

  local sudo=()
  if ((EUID != 0)); then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo=(sudo -n); else sudo=(none); fi
  fi
  if [[ ${sudo[0]:-} == none ]] || ! command -v apt-get >/dev/null 2>&1; then
    say "cannot install missing packages (needs root and apt-get): ${missing[*]}"
    say "tests that need them (end-to-end, sound) will be skipped or fail; the others still run"
    return 0
  fi

  say "installing ${missing[*]}"
  if ! { "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" apt-get install -y -qq --no-install-recommends -o DPkg::Lock::Timeout=300 "${missing[@]}"; } >"$RESULTS/apt.log" 2>&1; then
    tail -n 20 "$RESULTS/apt.log" >&2
    say "installing ${missing[*]} failed (log: .test-results/apt.log); the tests that need them will be skipped or fail"
  fi
}

# Every test folder with a package.json gets its node_modules, again whenever its manifest or lock file changed.
install_node_packages() {
  local manifest dir stamp
  for manifest in "$ROOT"/tests/*/package.json; do
    [[ -f $manifest ]] || continue
    dir=$(dirname "$manifest")
    stamp=$dir/node_modules/.package-lock.json
    if [[ -f $stamp && ! $manifest -nt $stamp && ! $dir/package-lock.json -nt $stamp ]] ||
      [[ -d $dir/node_modules && ! -f $stamp ]]; then
      continue
    fi
    if ! command -v npm >/dev/null 2>&1; then
      say "npm is missing: cannot install the packages of ${dir#"$ROOT"/}"
      continue
    fi
    say "installing the Node packages of ${dir#"$ROOT"/}"
    local verb=install
    [[ -f $dir/package-lock.json ]] && verb=ci
    if ! (cd "$dir" && npm "$verb" --no-audit --no-fund --loglevel=error) >"$RESULTS/npm-$(basename "$dir").log" 2>&1; then
      tail -n 20 "$RESULTS/npm-$(basename "$dir").log" >&2
      say "npm $verb failed in ${dir#"$ROOT"/}; the tests that need it will fail"
    elif [[ -f $stamp ]]; then
      touch "$stamp" # npm may rewrite package-lock.json after it, which must not read as a change
    fi
  done
}

# --- services for the tests -------------------------------------------------------------------------------

XVFB_PID=
PULSE_DIR=

stop_services() {
  if [[ -n $PULSE_DIR ]]; then
    PULSE_RUNTIME_PATH="$PULSE_DIR" pulseaudio --kill >/dev/null 2>&1
    [[ -f $PULSE_DIR/pid ]] && kill "$(cat "$PULSE_DIR/pid" 2>/dev/null)" 2>/dev/null
    rm -rf "$PULSE_DIR"
  fi
  if [[ -n $XVFB_PID ]]; then
    kill "$XVFB_PID" 2>/dev/null
    wait "$XVFB_PID" 2>/dev/null
  fi
}
trap stop_services EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# Xvfb picks a free display number itself and writes it to the descriptor given by -displayfd.
start_display() {
  if [[ -n ${DISPLAY:-} ]]; then
    say "using the display already set: DISPLAY=$DISPLAY"
    return 0
  fi
  if ! command -v Xvfb >/dev/null 2>&1; then
    say "Xvfb is missing: end-to-end tests will be skipped"
    return 0
  fi
  local number_file="$RESULTS/xvfb.display" i
  : >"$number_file"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$number_file" >"$RESULTS/xvfb.log" 2>&1 &
  XVFB_PID=$!
  for ((i = 0; i < 100; i++)); do
    if [[ -s $number_file ]] && [[ $(cat "$number_file") =~ ^[0-9]+ ]]; then
      export DISPLAY=":${BASH_REMATCH[0]}"
      say "Xvfb runs on DISPLAY=$DISPLAY"
      return 0
    fi
    kill -0 "$XVFB_PID" 2>/dev/null || break
    sleep 0.1
  done
  say "Xvfb did not start (log: .test-results/xvfb.log): end-to-end tests will be skipped"
  kill "$XVFB_PID" 2>/dev/null
  XVFB_PID=
}

# A null sink gives the program a real audio device; tests record it from "$QUARNFIELD_AUDIO_SINK.monitor".
start_sound() {
  if ! command -v pulseaudio >/dev/null 2>&1 || ! command -v pactl >/dev/null 2>&1; then
    say "PulseAudio is missing: the program will run without sound"
    return 0
  fi
  PULSE_DIR=$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-pulse.XXXXXX")
  chmod 700 "$PULSE_DIR"
  if PULSE_RUNTIME_PATH="$PULSE_DIR" pulseaudio -D -n --exit-idle-time=-1 --use-pid-file=yes \
    --load="module-null-sink sink_name=$SINK" --load=module-native-protocol-unix >"$RESULTS/pulseaudio.log" 2>&1; then
    export PULSE_SERVER="unix:$PULSE_DIR/native"
    local i
    for ((i = 0; i < 50; i++)); do
      pactl info >/dev/null 2>&1 && break
      sleep 0.1
    done
    if pactl set-default-sink "$SINK" >/dev/null 2>&1; then
      export QUARNFIELD_AUDIO_SINK=$SINK
      say "PulseAudio null sink '$SINK' is the default sink"
      return 0
    fi
  fi
  say "PulseAudio did not start (log: .test-results/pulseaudio.log): the program will run without sound"
  unset PULSE_SERVER
}

# --- results ------------------------------------------------------------------------------------------------

# Sums one attribute of the <Counters> element over every trx file.
sum_counter() {
  local name=$1 total=0 file value
  for file in "$RESULTS"/**/*.trx; do
    [[ -f $file ]] || continue
    value=$(grep -o '<Counters [^>]*>' "$file" | head -n 1 | sed -nE "s/.* $name=\"([0-9]+)\".*/\\1/p")
    total=$((total + ${value:-0}))
  done
  echo "$total"
}

# Prints each distinct reason given by skipped tests, with how many tests gave it.
print_skip_reasons() {
  local files=("$RESULTS"/**/*.trx)
  ((${#files[@]} == 0)) && return 0
  awk '/outcome="NotExecuted"/ { skip = 1 }
       skip && /<Message>/ { sub(/.*<Message>/, ""); sub(/<\/Message>.*/, ""); print; skip = 0 }
       /<\/UnitTestResult>/ { skip = 0 }' "${files[@]}" |
    sort | uniq -c | while read -r count reason; do say "skipped $count: $reason"; done
}

# --- the packages -------------------------------------------------------------------------------------------

package_passed=0
package_failed=0
package_check() {
  if "$@"; then package_passed=$((package_passed + 1)); else package_failed=$((package_failed + 1)); fi
}

# Lists an archive's files: a .zip through zipinfo, a .tar.gz through tar.
archive_holds() {
  local archive=$1 file=$2
  if [[ $archive == *.zip ]]; then zipinfo -1 "$archive" | grep -qx "$file"; else tar -tzf "$archive" | grep -qx "$file"; fi ||
    { say "$(basename "$archive") has no $file"; return 1; }
}

# Builds the three packages as a release would, then runs the Linux one as a player would (under Xvfb).
check_packages() {
  say "building the packages (./package.sh; log: .test-results/package.log)"
  if ! ./package.sh >"$RESULTS/package.log" 2>&1; then
    tail -n 30 "$RESULTS/package.log" >&2
    say "./package.sh failed"
    package_failed=$((package_failed + 1))
    return
  fi
  grep '^package.sh: .*: quarnfield-' "$RESULTS/package.log" >&2
  local version
  version=$(sed -n 's/^package.sh: linux-x64: quarnfield-\([^ ]*\)-linux-x64\.tar\.gz .*/\1/p' "$RESULTS/package.log")
  package_check archive_holds "dist/quarnfield-$version-win-x64.zip" "quarnfield-$version-win-x64/quarnfield.exe"
  package_check archive_holds "dist/quarnfield-$version-osx-arm64.tar.gz" "quarnfield-$version-osx-arm64/quarnfield"
  if [[ -z ${DISPLAY:-} ]]; then
    say "no display: the packaged program was not run"
    return
  fi
  package_check packaging/check-linux-package.sh "dist/quarnfield-$version-linux-x64.tar.gz"
}

# --- run ------------------------------------------------------------------------------------------------------

shopt -s globstar nullglob
rm -rf "$RESULTS"
mkdir -p "$RESULTS"

install_apt_packages
install_node_packages
start_display
start_sound

if ! command -v dotnet >/dev/null 2>&1; then
  say "the .NET SDK (dotnet) is missing: nothing can be built"
  echo "0 passed, 1 failed"
  exit 1
fi

say "building Quarnfield.slnx"
if ! dotnet build Quarnfield.slnx -nologo -v minimal 2>&1 | tee "$RESULTS/build.log"; then
  say "the build failed (log: .test-results/build.log)"
  echo "0 passed, 1 failed"
  exit 1
fi

run_project() {
  timeout --kill-after=60s "$TEST_TIMEOUT" dotnet test "$1" --no-build -nologo \
    --logger trx --results-directory "$RESULTS" \
    --blame-hang-timeout "$HANG_TIMEOUT" --blame-hang-dump-type none
  local status=$?
  ((status == 124)) && say "$1 passed its time limit of $TEST_TIMEOUT and was stopped"
  return $status
}

say "running the tests"
test_status=0
# Headless projects run side by side; the ones that open real windows share one display and the CPU
# (software GL), so they run one at a time afterwards.
headless=() windowed=()
for project in tests/*/*.csproj; do
  grep -q '<IsTestProject>true</IsTestProject>' "$project" || continue
  if grep -q 'src/Desktop/' "$project"; then windowed+=("$project"); else headless+=("$project"); fi
done
pids=()
for project in "${headless[@]}"; do
  run_project "$project" &
  pids+=($!)
done
for pid in "${pids[@]}"; do
  wait "$pid" || test_status=1
done
for project in "${windowed[@]}"; do
  run_project "$project" || test_status=1
done

check_packages

passed=$(($(sum_counter passed) + package_passed))
failed=$(($(sum_counter failed) + $(sum_counter error) + $(sum_counter timeout) + $(sum_counter aborted) + package_failed))
# Skipped tests are the ones counted in total but never executed.
skipped=$(($(sum_counter total) - $(sum_counter executed)))
trx_count=$(find "$RESULTS" -name '*.trx' | wc -l)

# A run that broke without recording a failed test (a crashed test host, a time-out) still counts as failed.
if ((test_status != 0 && failed == 0)); then
  say "dotnet test exited with $test_status although no failed test was recorded"
  failed=1
fi
print_skip_reasons
say "$trx_count result files, $skipped tests skipped"
echo "$passed passed, $failed failed"
((failed == 0)) && exit 0
exit 1
