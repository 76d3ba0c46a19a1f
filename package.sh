#!/usr/bin/env bash
# Builds the player packages: ./package.sh [RID...] (linux-x64, win-x64 and osx-arm64 when none is named) writes
# dist/quarnfield-VERSION-RID.tar.gz (.zip for win-x64), each unpacking to one folder quarnfield-VERSION-RID/ with the
# self-contained program quarnfield (quarnfield.exe), content/, the player guide, the licences of every bundled
# third-party part and, on Linux, a desktop entry with icons. Assemblies are precompiled (ReadyToRun) for a quick
# start; nothing is trimmed, since the serializer finds types by reflection.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")" || exit 1
ROOT=$PWD
DIST=$ROOT/dist
PROJECT=src/Desktop/Quarnfield.Desktop.csproj
ALL_RIDS=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

say() { echo "package.sh: $*" >&2; }
fail() {
  say "$*"
  exit 1
}

rids=("$@")
((${#rids[@]} > 0)) || rids=("${ALL_RIDS[@]}")
for rid in "${rids[@]}"; do
  [[ " ${ALL_RIDS[*]} " == *" $rid "* ]] || fail "unknown RID '$rid' (use ${ALL_RIDS[*]})"
done
command -v dotnet >/dev/null 2>&1 || fail "the .NET SDK (dotnet) is missing"
[[ -f docs/guide.md ]] || fail "docs/guide.md is missing (./docs/make.sh writes its screenshots and settings table)"
if [[ " ${rids[*]} " == *" win-x64 "* ]] && ! command -v zip >/dev/null 2>&1; then
  fail "zip is missing, and the win-x64 package is a .zip (apt-get install zip)"
fi

VERSION=$(dotnet msbuild "$PROJECT" -getProperty:Version -nologo)
PACKAGES=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
# Archives carry the last commit's time, so building the same commit twice gives the same archive contents.
STAMP=$(git log -1 --format=%ct 2>/dev/null || date +%s)
STAGE=$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-package.XXXXXX")
trap 'rm -rf "$STAGE"' EXIT
mkdir -p "$DIST"

# The value of one element of a .nuspec file, or nothing.
nuspec_value() { sed -n "s:.*<$2[^>]*>\\([^<]*\\)</$2>.*:\\1:p" "$1" | head -n 1; }

# One licence file per bundled NuGet package, read from the restored package: its own licence file where it ships
# one, else its licence expression with the standard text. The list comes from the published program's deps.json,
# so it is exactly what the package holds.
write_licences() {
  local out=$1 deps=$2 folder=$out/licenses library id version dir nuspec file expression
  mkdir -p "$folder"
  cp content/fonts/LICENSE-DejaVu.txt "$folder/DejaVu-fonts.txt"
  { cat packaging/licenses/raylib.txt; echo; cat packaging/licenses/Zlib.txt; } >"$folder/raylib.txt"
  for library in $(grep -oE '"(runtimepack\.)?[A-Za-z0-9_.-]+/[0-9][0-9A-Za-z.+-]*": \{' "$deps" | sed -E 's/^"(.*)": \{$/\1/' | sort -u); do
    id=${library%%/*}
    version=${library#*/}
    id=${id#runtimepack.}
    dir=$PACKAGES/${id,,}/${version,,}
    [[ -d $dir ]] || continue # the program's own projects
    nuspec=$(ls "$dir"/*.nuspec | head -n 1)
    file=$folder/$id.txt
    {
      echo "$id $version"
      echo "Authors: $(nuspec_value "$nuspec" authors)"
      local copyright
      copyright=$(nuspec_value "$nuspec" copyright)
      [[ -n $copyright ]] && echo "Copyright: $copyright"
      local url
      url=$(nuspec_value "$nuspec" projectUrl)
      [[ -n $url ]] && echo "Project: $url"
      expression=$(sed -n 's:.*<license type="expression">\([^<]*\)</license>.*:\1:p' "$nuspec" | head -n 1)
      [[ -n $expression ]] && echo "Licence: $expression"
      echo
      local own
      own=$(find "$dir" -maxdepth 1 -type f \( -iname 'license*' -o -iname 'third-party-notices*' -o -iname 'thirdpartynotices*' \) | sort)
      if [[ -n $own ]]; then
        local f
        for f in $own; do
          cat "$f"
          echo
        done
      elif [[ -n $expression && -f packaging/licenses/$expression.txt ]]; then
        cat "packaging/licenses/$expression.txt"
      else
        fail "no licence text for $id $version (licence: ${expression:-unknown}); add packaging/licenses/$expression.txt"
      fi
    } >"$file"
  done
}

linux_desktop_files() {
  local out=$1 size
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$out/icons/hicolor/${size}x$size/apps"
    cp "content/icons/quarnfield-$size.png" "$out/icons/hicolor/${size}x$size/apps/quarnfield.png"
  done
  cp packaging/quarnfield.desktop "$out/quarnfield.desktop"
  cp packaging/install-desktop-entry.sh "$out/install-desktop-entry.sh"
  chmod +x "$out/install-desktop-entry.sh" "$out/quarnfield.desktop"
}

build() {
  local rid=$1 name=quarnfield-$VERSION-$rid started=$SECONDS
  local out=$STAGE/$name log=$STAGE/$rid.log ready_to_run=true
  say "$rid: publishing"
  if ! dotnet publish "$PROJECT" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:PublishTrimmed=false -o "$out" -nologo -v quiet >"$log" 2>&1; then
    # A cross-RID ReadyToRun compiler that cannot be restored must not stop the package: it only starts slower.
    if grep -qiE 'crossgen|readytorun|NETSDK1094|NETSDK1095' "$log"; then
      say "$rid: ReadyToRun is not available here ($(grep -m1 -iE 'crossgen|readytorun|NETSDK109' "$log" | sed 's/^ *//')); building without it"
      ready_to_run=false
      rm -rf "$out"
      dotnet publish "$PROJECT" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=false \
        -p:PublishTrimmed=false -o "$out" -nologo -v quiet >"$log" 2>&1 || { tail -n 30 "$log" >&2; fail "$rid: publish failed"; }
    else
      tail -n 30 "$log" >&2
      fail "$rid: publish failed"
    fi
  fi

  local exe=""
  [[ $rid == win-* ]] && exe=.exe
  mv "$out/Quarnfield.Desktop$exe" "$out/quarnfield$exe"
  write_licences "$out" "$out/Quarnfield.Desktop.deps.json"
  mkdir -p "$out/guide"
  cp docs/guide.md docs/*.png "$out/guide/"
  [[ $rid == linux-* ]] && linux_desktop_files "$out"

  local archive
  if [[ $rid == win-* ]]; then
    archive=$DIST/$name.zip
    rm -f "$archive"
    find "$out" -exec touch -h -d "@$STAMP" {} +
    (cd "$STAGE" && zip -q -r -X "$archive" "$name")
  else
    archive=$DIST/$name.tar.gz
    tar -C "$STAGE" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$STAMP" -czf "$archive" "$name"
  fi
  say "$rid: $(basename "$archive") $(du -h "$archive" | cut -f1) in $((SECONDS - started)) s (ReadyToRun: $ready_to_run)"
}

for rid in "${rids[@]}"; do build "$rid"; done
