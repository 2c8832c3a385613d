#!/usr/bin/env bash
# The full run of scripts/test.sh, spread over the cores: builds once, splits the test projects into pieces (one
# test class or a few small ones each, the slowest first) and runs them with several workers side by side, each
# worker a test process of its own with its own virtual screen and its own data and temporary folders. Every piece
# prints its own "Passed!/Failed!" summary; a failed piece's output is printed in full.
# BELVORA_TEST_JOBS sets the number of workers (default: the cores this process may use).
# scripts/test-times.txt holds "seconds class" lines from an earlier run; it only orders the pieces.
set -uo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)

jobs=${BELVORA_TEST_JOBS:-$(nproc 2>/dev/null || echo 4)}
[ "$jobs" -ge 1 ] 2>/dev/null || jobs=4

work=$(mktemp -d)
workers=()
cleanup() {
  for p in "${workers[@]}"; do pkill -TERM -P "$p" 2>/dev/null; kill "$p" 2>/dev/null; done
  for f in "$work"/xvfb.*; do [ -f "$f" ] && kill "$(cat "$f")" 2>/dev/null; done
  wait 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

echo "test: building"
if ! dotnet build Belvora.sln -v q -nologo >"$work/build.log" 2>&1; then
  cat "$work/build.log"
  echo "test: the build failed" >&2
  exit 1
fi

dll() { echo "$root/tests/$1/bin/Debug/net10.0/$1.dll"; }

# Test classes and methods of the game's test project, from its own listing (a theory's cases share one name).
if ! dotnet test "$(dll Game.Tests)" --list-tests >"$work/list.txt" 2>&1; then
  cat "$work/list.txt"
  echo "test: the game tests could not be listed" >&2
  exit 1
fi
awk 'on && /^    [^ ]/ { sub(/^ +/, ""); sub(/\(.*/, ""); m = $0; sub(/\.[^.]*$/, ""); print $0 "\t" m } /^The following Tests are available:/ { on = 1 }' \
  "$work/list.txt" | sort -u >"$work/methods.txt"

{ grep -v '^#' "$root/scripts/test-times.txt" 2>/dev/null || true; } | tr -d '\r' >"$work/times.txt"

# Pieces: "weight<TAB>project<TAB>filter", slowest first. A class known to take 20 s or more is split into its
# methods, one piece each; the other classes go together in pieces of about 20 s.
awk -F'\t' -v OFS='\t' '
  FILENAME == ARGV[1] { if (NF == 2) t[$2] = $1; next }
  { n[$1]++; m[$1, n[$1]] = $2; if (!($1 in seen)) { seen[$1] = 1; order[++classes] = $1 } }
  END {
    for (i = 1; i <= classes; i++) {
      c = order[i]; w = (c in t) ? t[c] : 1
      if (w >= 20) { for (j = 1; j <= n[c]; j++) print w / n[c], "Game.Tests", "FullyQualifiedName=" m[c, j]; continue }
      if (sum + w > 20 && f != "") { print sum, "Game.Tests", f; f = ""; sum = 0 }
      for (j = 1; j <= n[c]; j++) f = (f == "" ? "" : f "|") "FullyQualifiedName=" m[c, j]
      sum += w
    }
    if (f != "") print sum, "Game.Tests", f
    print ("Engine.Tests" in t ? t["Engine.Tests"] : 20), "Engine.Tests", ""
    print ("Tools.Tests" in t ? t["Tools.Tests"] : 30), "Tools.Tests", ""
  }
' "$work/times.txt" "$work/methods.txt" | sort -t$'\t' -k1,1gr >"$work/queue.txt"
pieces=$(wc -l <"$work/queue.txt")
echo "test: $pieces pieces on $jobs workers"
: >"$work/next"

# Takes the next piece off the queue; empty when none is left.
take() {
  (
    flock 9
    n=$(($(cat "$work/next" 2>/dev/null || echo 0) + 1))
    [ "$n" -le "$pieces" ] || exit 0
    echo "$n" >"$work/next"
    sed -n "${n}p" "$work/queue.txt"
  ) 9>"$work/lock"
}

worker() {
  local id=$1 display="${DISPLAY:-}" home="$work/home.$id"
  mkdir -p "$home/tmp" "$home/data"
  if [ -z "$display" ]; then
    local dfile="$work/display.$id"
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$dfile" 2>/dev/null &
    echo $! >"$work/xvfb.$id"
    for _ in $(seq 1 100); do [ -s "$dfile" ] && break; sleep 0.1; done
    if [ ! -s "$dfile" ]; then
      echo "test: worker $id: the virtual screen (Xvfb) did not start" >&2
      echo fail >"$work/failed.$id"
      return
    fi
    display=":$(head -n1 "$dfile" | tr -d '[:space:]')"
  fi
  local n=0
  while :; do
    local piece
    piece=$(take)
    [ -n "$piece" ] || break
    n=$((n + 1))
    local project filter out="$work/out.$id.$n"
    project=$(printf '%s' "$piece" | cut -f2)
    filter=$(printf '%s' "$piece" | cut -f3)
    local args=("$(dll "$project")")
    [ -n "$filter" ] && args+=(--filter "$filter")
    # Software GL draws with a thread per core in each process; side by side, two each share the cores better.
    DISPLAY=$display TMPDIR="$home/tmp" XDG_DATA_HOME="$home/data" LP_NUM_THREADS=${LP_NUM_THREADS:-2} \
      dotnet test "${args[@]}" >"$out" 2>&1
    local rc=$? label=$project
    # The piece's first test class, for the summary line.
    [ -n "$filter" ] && label=$(printf '%s' "$filter" | sed 's/^FullyQualifiedName=//; s/|.*//; s/\.[^.]*$//; s/.*\.//')
    (
      flock 9
      if [ "$rc" -ne 0 ]; then
        echo "test: failed piece ($project ${filter:-all}):"
        cat "$out"
        echo fail >"$work/failed.$id"
      else
        grep -E '^[[:space:]]*(Passed|Failed)![[:space:]]+-' "$out" | sed "s|\$| [$label]|"
      fi
    ) 9>"$work/printlock"
    if ! grep -qE '^[[:space:]]*(Passed|Failed)![[:space:]]+-' "$out"; then echo fail >"$work/failed.$id"; fi
  done
}

started=$(date +%s)
for id in $(seq 1 "$jobs"); do
  worker "$id" &
  workers+=($!)
done
for p in "${workers[@]}"; do wait "$p"; done
workers=()
echo "test: all pieces done in $(($(date +%s) - started)) s"
if compgen -G "$work/failed.*" >/dev/null; then exit 1; fi
exit 0
