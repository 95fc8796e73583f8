#!/usr/bin/env bash
# Builds Lumora and opens its window. Arguments go to the program: see --help.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

if ! command -v dotnet >/dev/null; then
  echo "Lumora needs the .NET 10 SDK: install it and run this again." >&2
  exit 1
fi

[[ -d $root/artifacts/bin/Lumora.Desktop/release || ! -t 2 ]] || echo "Building Lumora for its first start..." >&2
if ! output=$(cd "$root" && dotnet build src/Lumora.Desktop --configuration Release --verbosity quiet 2>&1); then
  echo "$output" >&2
  exit 1
fi

exec dotnet "$root/artifacts/bin/Lumora.Desktop/release/Lumora.Desktop.dll" "$@"
