#!/usr/bin/env bash
# Installs what is missing, builds once, runs every test project, and prints one summary line for CI.
set -euo pipefail
cd "$(dirname "$0")"

# shellcheck source=scripts/deps.sh
source scripts/deps.sh

ql_check_dotnet
ql_install_deps tests

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

passed=0
failed=0
status=0

# Generated files against their generators, counted as one check. It runs before the build, since a file that
# drifted can be what breaks the build, and the test projects run whatever it finds.
echo "== generated files"
if scripts/check-generated.sh; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
  status=1
  echo "== generated files FAILED: a generated file differs from its generator's output (see above)"
fi

if ! dotnet build -c Release QingtengLane.slnx; then
  echo "build failed"
  echo "tests: $passed passed, $((failed + 1)) failed"
  exit 1
fi

# Adds up the counts after "<label>:" in dotnet test's summary lines; 0 when there are none.
sum_of() {
  { grep -E '^ *(Passed|Failed)! ' "$2" || true; } | { grep -oE "$1: +[0-9]+" || true; } | awk '{s+=$2} END {print s+0}'
}

logdir="$(mktemp -d)"
ql_start_postgres
trap 'ql_stop_postgres; rm -rf "$logdir"' EXIT

# Every test run starts at once, each into a log of its own that is shown whole when the run ends, so that the
# lines of one run stay together. Game.Tests, the longest, runs as three processes, each over a share of its
# namespaces (the third takes every test the first two leave): its serial collection, for what is process-wide,
# stays serial inside each process, and each process has its own.
game_a="FullyQualifiedName~Game.Tests.Screens.|FullyQualifiedName~Game.Tests.Data."
game_b="FullyQualifiedName~Game.Tests.Playthrough.|FullyQualifiedName~Game.Tests.Restaurant.|FullyQualifiedName~Game.Tests.Record.|FullyQualifiedName~Game.Tests.Services.|FullyQualifiedName~Game.Tests.Framework."
game_c="$(printf '%s|%s' "$game_a" "$game_b" | sed 's/FullyQualifiedName~/FullyQualifiedName!~/g; s/|/\&/g')"

declare -A run_of=()
start_run() {
  local name="$1"
  shift
  ( "$@" >"$logdir/$name.log" 2>&1 ) &
  run_of[$!]="$name"
}

for proj in tests/*/*.Tests.csproj; do
  name="$(basename "$proj" .csproj)"
  cmd=(dotnet test "$proj" -c Release --no-build)
  case "$name" in
    Desktop.Tests) start_run "$name" xvfb-run -a -s "-screen 0 1280x1024x24" "${cmd[@]}" ;;
    Game.Tests)
      start_run "$name (screens, data)" "${cmd[@]}" --filter "$game_a"
      start_run "$name (play, restaurant, record, services, framework)" "${cmd[@]}" --filter "$game_b"
      start_run "$name (the rest)" "${cmd[@]}" --filter "$game_c"
      ;;
    *) start_run "$name" "${cmd[@]}" ;;
  esac
done

while [ "${#run_of[@]}" -gt 0 ]; do
  rc=0
  wait -n -p pid "${!run_of[@]}" || rc=$?
  name="${run_of[$pid]}"
  unset "run_of[$pid]"
  log="$logdir/$name.log"
  echo "== $name"
  cat "$log"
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
