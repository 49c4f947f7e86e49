#!/usr/bin/env bash
# Fails when a generated file differs from what its generator writes now: a hand edit, or a generator or schema
# change that was not run. Each generator names the files that differ. Usage: scripts/check-generated.sh [ROOT]
set -uo pipefail
root="${1:-$(cd "$(dirname "$0")/.." && pwd)}"

if ! command -v python3 >/dev/null 2>&1; then
  echo "generated files: not checked, python3 was not found on PATH"
  exit 1
fi

status=0
for gen in content/gen_tables.py tools/TableCompiler/gen/rowgen.py; do
  if ! python3 "$root/$gen" --check; then
    echo "generated files: out of date against $gen (check failed)"
    status=1
  fi
done
exit "$status"
