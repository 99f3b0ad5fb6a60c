#!/usr/bin/env bash
# Runs the soak and takes a full heap dump (dotnet-dump) at each minute of SOAK_GCDUMP_AT from outside
# the process, then prints each dump's live objects by type (dumpheap -stat -live).
# Usage: bench/Haulridge.Soak/dump-soak.sh FOLDER [minutes=60] [seed=1]
set -euo pipefail
folder=$1; minutes=${2:-60}; seed=${3:-1}
export PATH="$PATH:$HOME/.dotnet/tools"
mkdir -p "$folder"; rm -f "$folder"/ready-* "$folder"/go-*
here=$(cd "$(dirname "$0")" && pwd)
SOAK_DUMP_WAIT="$folder" dotnet run -c Release --project "$here" -- "$minutes" "$seed" > "$folder/soak.txt" 2>&1 &
soak=$!
IFS=',' read -ra at <<< "${SOAK_GCDUMP_AT:-1,20,60}"
for m in "${at[@]}"; do
    while [ ! -f "$folder/ready-$m" ]; do
        kill -0 $soak 2>/dev/null || { echo "soak ended before minute $m"; exit 1; }
        sleep 0.2
    done
    dotnet-dump collect -p "$(cat "$folder/ready-$m")" -o "$folder/min$m.dmp" --type Heap > /dev/null
    touch "$folder/go-$m"
    dotnet-dump analyze "$folder/min$m.dmp" -c "dumpheap -stat -live" -c exit > "$folder/min$m.stat.txt"
done
wait $soak || true
cat "$folder/soak.txt"
