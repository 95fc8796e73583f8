#!/usr/bin/env bash
# Installs what the tests lack, checks the formatting, builds, and runs every test.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 MSBUILDDISABLENODEREUSE=1

packages=(
  xvfb xdotool libfontconfig1 fonts-dejavu-core
  libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6
)
results=artifacts/test-results
passed=0
failed=0

install_missing() {
  if ! command -v apt-get >/dev/null; then
    command -v Xvfb >/dev/null && command -v xdotool >/dev/null && return
    echo "Install Xvfb and xdotool, then run this again." >&2
    return 1
  fi

  local package missing=() apt=(env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=120)
  for package in "${packages[@]}"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]} > 0)) || return 0

  if ((EUID != 0)); then
    if ! command -v sudo >/dev/null; then
      echo "Have an administrator install ${missing[*]}, then run this again." >&2
      return 1
    fi
    apt=(sudo "${apt[@]}")
  fi
  # One unreachable source fails the update, though the packages may well come from another.
  "${apt[@]}" update || true
  "${apt[@]}" install -y --no-install-recommends "${missing[@]}"
}

# Runs a step. One that fails counts as a failure, so that the last line never looks better than the exit code.
step() {
  echo "== $1"
  "${@:2}" && return
  failed=$((failed + 1))
  return 1
}

counter() {
  grep -o "<Counters [^>]*" "$1" 2>/dev/null | grep -o " $2=\"[0-9]*" | cut -d '"' -f 2 | grep . || echo 0
}

run_tests() {
  local name=$1 status=0 good bad
  echo "== $name"
  dotnet test "tests/$name" --configuration Release --no-build --results-directory "$results" \
    --logger "trx;LogFileName=$name.trx" --blame-hang-timeout 5m --blame-hang-dump-type none || status=$?
  good=$(counter "$results/$name.trx" passed)
  bad=$(counter "$results/$name.trx" failed)
  # A test host that crashes, or that finds no tests, reports no failed test.
  if ((bad == 0 && (status != 0 || good == 0))); then
    echo "The tests of $name did not run to their end." >&2
    bad=1
  fi
  passed=$((passed + good))
  failed=$((failed + bad))
}

if step "System packages" install_missing && step "Build" dotnet build --configuration Release --verbosity quiet; then
  step "Formatting" env Configuration=Release dotnet format --verify-no-changes --no-restore || true
  rm -rf "$results"
  for project in tests/*.Tests; do
    run_tests "${project#tests/}"
  done
fi

echo "$passed passed, $failed failed"
((failed == 0))
