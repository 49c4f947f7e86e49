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
kept=artifacts/test-logs
rm -rf "$kept"
ql_start_postgres

# A failed or stopped run keeps its logs (and the PostgreSQL server's) in $kept until the next run; a green one
# leaves nothing.
keep_logs() {
  if [ -n "${QL_PG_DIR:-}" ] && [ -f "$QL_PG_DIR/server.log" ]; then
    cp "$QL_PG_DIR/server.log" "$logdir/postgresql.log" 2>/dev/null || true
  fi
  mkdir -p "$(dirname "$kept")"
  cp -r "$logdir" "$kept"
  echo "== the logs of this run are kept in $kept/"
}

# Game.Tests runs as several processes, each over a share of its namespaces (and of its longest classes): its
# serial collection, for what is process-wide, stays serial inside each process, and each process has its own.
# The shares are packed, longest first, from the parts below, by their measured test time in seconds (only the
# ratios matter), and the rest: every test no part names, the longest, so each test is in exactly one share while
# no part holds another.
game_parts="
30 Game.Tests.Restaurant.
27 Game.Tests.Actors.Staff.
26 Game.Tests.Playthrough.SidePlayerTests.
22 Game.Tests.Minigames.
13 Game.Tests.Data.
12 Game.Tests.Playthrough.PacingRunTests.
11 Game.Tests.Screens.Layout.
10 Game.Tests.Playthrough.VisitRunTests.
9 Game.Tests.Record.
8 Game.Tests.Screens.Social.
8 Game.Tests.Actors.Customers.
8 Game.Tests.Screens.Facility.
7 Game.Tests.Services.
6 Game.Tests.Screens.Arcade.
6 Game.Tests.Screens.Home.
5 Game.Tests.Screens.Newyear.
4 Game.Tests.Screens.Staff.
4 Game.Tests.Screens.Firefly.
4 Game.Tests.Screens.Fusion.
3 Game.Tests.Screens.Widgets.
3 Game.Tests.Screens.LevelReward.
3 Game.Tests.Screens.Redeem.
3 Game.Tests.Screens.Guide.
"
game_rest_seconds=39
# One share per two cores, up to six: each share's serial tests keep about one core busy.
game_shares=$(($(nproc) / 2))
[ "$game_shares" -ge 1 ] || game_shares=1
[ "$game_shares" -le 6 ] || game_shares=6

declare -a share_filter=() share_load=() share_parts=()
game_rest=""
for ((i = 0; i < game_shares; i++)); do
  share_filter[i]=""
  share_load[i]=0
  share_parts[i]=""
done
# Each part goes to the share with the least time so far.
add_to_lightest() {
  local i best=0 part="$3"
  for ((i = 1; i < game_shares; i++)); do
    if [ "${share_load[i]}" -lt "${share_load[best]}" ]; then
      best=$i
    fi
  done
  share_filter[best]="${share_filter[best]:+${share_filter[best]}|}$2"
  share_load[best]=$((share_load[best] + $1))
  share_parts[best]="${share_parts[best]:+${share_parts[best]}, }${part#Game.Tests.}"
}
while read -r seconds part; do
  if [ -n "$part" ]; then
    game_rest="${game_rest:+$game_rest&}FullyQualifiedName!~$part"
  fi
done <<<"$game_parts"
add_to_lightest "$game_rest_seconds" "($game_rest)" "the rest"
while read -r seconds part; do
  if [ -n "$part" ]; then
    add_to_lightest "$seconds" "FullyQualifiedName~$part" "${part%.}"
  fi
done <<<"$game_parts"

declare -A run_of=() log_of=()
start_run() {
  local name="$1" what="$2" log
  shift 2
  log="$logdir/$(printf '%s' "$name" | tr -c 'A-Za-z0-9._-' '_').log"
  ( "$@" >"$log" 2>&1 ) &
  run_of[$!]="$name"
  log_of[$!]="$log"
  echo "== $name started${what:+ ($what)}"
}

for proj in tests/*/*.Tests.csproj; do
  name="$(basename "$proj" .csproj)"
  cmd=(dotnet test "$proj" -c Release --no-build)
  case "$name" in
    Desktop.Tests) start_run "$name" "" xvfb-run -a -s "-screen 0 1280x1024x24" "${cmd[@]}" ;;
    Game.Tests)
      for ((i = 0; i < game_shares; i++)); do
        start_run "$name $((i + 1))/$game_shares" "${share_parts[i]}" "${cmd[@]}" --filter "${share_filter[i]}"
      done
      ;;
    *) start_run "$name" "" "${cmd[@]}" ;;
  esac
done

# The runs that failed without a failed test to show for it (no summary line, an exit code, stopped), for the last line.
unreported=()
last_line() {
  local why=""
  if [ "${#unreported[@]}" -gt 0 ]; then
    why="$(printf '%s, ' "${unreported[@]}")"
    why=" (${why%, })"
  fi
  echo "tests: $passed passed, $failed failed$why"
}

# A process and all its descendants, by id.
tree_of() {
  local child
  for child in $(pgrep -P "$1" 2>/dev/null); do
    tree_of "$child"
  done
  echo "$1"
}

# Stopped from outside: what still runs is named with its last lines, and counted as failed.
on_signal() {
  trap - INT TERM
  local pid
  if [ -n "${ticker:-}" ]; then
    kill "$ticker" 2>/dev/null || true
  fi
  for pid in "${!run_of[@]}"; do
    echo "== ${run_of[$pid]} still running when the test run was stopped; its last lines:"
    tail -n 20 "${log_of[$pid]}"
    unreported+=("${run_of[$pid]}: stopped")
    failed=$((failed + 1))
    # The whole tree: the test host and Xvfb are children of the run.
    kill $(tree_of "$pid") 2>/dev/null || true
  done
  keep_logs
  last_line
  exit 1
}
trap on_signal INT TERM
trap 'ql_stop_postgres; rm -rf "$logdir"' EXIT

# A ticker beside the runs: each time it ends, the runs still going show their last lines, so a run that hangs is
# seen before it is stopped for time.
progress_seconds=180
sleep "$progress_seconds" &
ticker=$!

# Each run's log is shown whole as it ends, so that the lines of one run stay together.
while [ "${#run_of[@]}" -gt 0 ]; do
  rc=0
  wait -n -p pid "${!run_of[@]}" "$ticker" || rc=$?
  if [ "$pid" = "$ticker" ]; then
    for pid in "${!run_of[@]}"; do
      echo "== ${run_of[$pid]} still running; its last lines:"
      tail -n 5 "${log_of[$pid]}" | sed 's/^/   | /'
    done
    sleep "$progress_seconds" &
    ticker=$!
    continue
  fi
  name="${run_of[$pid]}"
  log="${log_of[$pid]}"
  unset "run_of[$pid]" "log_of[$pid]"
  echo "== $name"
  cat "$log"
  # The summary line reads like "Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12, ...".
  p="$(sum_of Passed "$log")"
  f="$(sum_of Failed "$log")"
  if ! grep -qE '^ *(Passed|Failed)! ' "$log"; then
    # Ended, by a signal or a crash, before it reported: a failure, named in the last line.
    unreported+=("$name: no summary")
    f=$((f + 1))
    status=1
    echo "== $name FAILED (exit $rc, no summary line)"
  elif [ "$rc" -ne 0 ]; then
    status=1
    if [ "$f" -eq 0 ]; then
      unreported+=("$name: exit $rc")
      f=1
    fi
    echo "== $name FAILED (exit $rc)"
  fi
  passed=$((passed + p))
  failed=$((failed + f))
done
kill "$ticker" 2>/dev/null || true
trap - INT TERM

if [ "$status" -ne 0 ]; then
  keep_logs
fi
last_line
exit "$status"
