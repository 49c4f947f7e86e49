#!/usr/bin/env bash
# Installs what is missing, builds once, runs every test project, and prints one summary line for CI.
set -euo pipefail
cd "$(dirname "$0")"

# --- dependencies (the same block is in play.sh and test.sh) ---

QL_APT_PACKAGES=(
  xvfb xauth
  fonts-dejavu-core fonts-droid-fallback
  # GL under Xvfb: the GLX dispatch, Mesa's GLX vendor and its software rasteriser.
  libgl1 libglx-mesa0 libgl1-mesa-dri
  # X11 libraries SDL opens at run time.
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxrender1 libxss1
)

ql_missing_packages() {
  local p
  for p in "${QL_APT_PACKAGES[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      printf '%s\n' "$p"
    fi
  done
}

ql_install_deps() {
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "note: not a Debian system; install Xvfb, xauth, DejaVu Sans, Droid Sans Fallback and Mesa GL yourself." >&2
    return 0
  fi
  local missing
  mapfile -t missing < <(ql_missing_packages)
  if [ "${#missing[@]}" -eq 0 ]; then
    return 0
  fi
  echo "Installing missing packages: ${missing[*]}"
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then
      sudo=(sudo)
    else
      echo "error: need root (or sudo) to install: ${missing[*]}" >&2
      return 1
    fi
  fi
  "${sudo[@]}" apt-get update
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
}

ql_check_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "error: the .NET 10 SDK is needed (dotnet was not found on PATH)." >&2
    return 1
  fi
}
# --- end of dependencies ---

ql_check_dotnet
ql_install_deps

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

if ! dotnet build -c Release QingtengLane.slnx; then
  echo "build failed"
  echo "tests: 0 passed, 1 failed"
  exit 1
fi

# Adds up the counts after "<label>:" in dotnet test's summary lines; 0 when there are none.
sum_of() {
  { grep -E '^ *(Passed|Failed)! ' "$2" || true; } | { grep -oE "$1: +[0-9]+" || true; } | awk '{s+=$2} END {print s+0}'
}

passed=0
failed=0
status=0
logdir="$(mktemp -d)"
trap 'rm -rf "$logdir"' EXIT

for proj in tests/*/*.Tests.csproj; do
  name="$(basename "$proj" .csproj)"
  log="$logdir/$name.log"
  cmd=(dotnet test "$proj" -c Release --no-build)
  if [ "$name" = "Desktop.Tests" ]; then
    cmd=(xvfb-run -a -s "-screen 0 1280x1024x24" "${cmd[@]}")
  fi
  echo "== $name"
  rc=0
  "${cmd[@]}" 2>&1 | tee "$log" || rc=$?
  # The summary line reads like "Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12, ...".
  p="$(sum_of Passed "$log")"
  f="$(sum_of Failed "$log")"
  if [ "$rc" -ne 0 ]; then
    status=1
    # A run that broke before reporting still counts as a failure.
    if [ "$f" -eq 0 ]; then
      f=1
    fi
    echo "== $name FAILED (exit $rc)"
  fi
  passed=$((passed + p))
  failed=$((failed + f))
done

echo "tests: $passed passed, $failed failed"
exit "$status"
