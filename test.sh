#!/usr/bin/env bash
# Runs every test of the solution. Needs only the .NET 10 SDK.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet test EatingContest.slnx -nologo "$@"
