#!/usr/bin/env bash
# Runs every test of the solution. Extra arguments go to dotnet test.
cd "$(dirname "$0")" && exec dotnet test BiboZuna2.slnx "$@"
