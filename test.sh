#!/usr/bin/env bash
# Runs every test of the solution. Extra arguments go to dotnet test.
# --quick (first argument) leaves out the multi-minute runs of the real window, for local work; CI runs everything.
cd "$(dirname "$0")" || exit 1
if [ "${1:-}" = "--quick" ]; then
  shift
  exec dotnet test BiboZuna2.slnx --filter "Speed!=Slow" "$@"
fi
exec dotnet test BiboZuna2.slnx "$@"
