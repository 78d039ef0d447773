#!/usr/bin/env bash
# Kills headless autoplay runs with SIGKILL, again and again on one data folder, and checks after each
# kill that the prefs file is whole and that saved progress never went back:
#   - prefs.json reads without falling back to its backup, and nothing was ever moved aside as bad;
#   - "PlayerLevel" and "HighScore" never decrease;
#   - "Coin" and "Diamonds" are never negative and never decrease, except across a run that bought a
#     knife (one more unlocked, or a purchase noted as pending when the kill cut its blinking short);
#   - no run logged an exception, and the folder plays cleanly after the last kill.
# Half the kills land at a random moment, half the instant a save's temp file exists (mid-save).
# Usage: tests/crash/crash-safety.sh [KILLS]   (default 50; CI runs a short form)
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-50}
exe=${SLICESTACK_EXE:-src/SliceStack/bin/Debug/net10.0/SliceStack}
[ -x "$exe" ] || dotnet build src/SliceStack -v q -nologo >/dev/null
# On the real disk rather than a memory folder, so a save's flush takes as long as a player's would.
data=$(mktemp -d "${TMPDIR:-/tmp}/slicestack-crash.XXXXXX")
trap 'rm -rf "$data"' EXIT

# Prints "key value" for the four watched keys and the number of unlocked knives.
read_prefs() {
  local out
  if ! out=$("$exe" --print-prefs --data-dir "$data" 2>"$data/print.err"); then
    echo "crash-safety: prefs unreadable after kill $1: $(cat "$data/print.err")" >&2; exit 1
  fi
  if [ -s "$data/print.err" ]; then
    echo "crash-safety: after kill $1 the prefs file needed its backup: $(cat "$data/print.err")" >&2; exit 1
  fi
  for key in PlayerLevel HighScore Coin Diamonds; do
    echo "$key $(printf '%s\n' "$out" | sed -n "s/^$key=//p" | head -1)"
  done
  echo "Unlocked $(printf '%s\n' "$out" | grep -cE '^Weapon(Coin|Diamond|Fortune)List[0-9]+=1$' || true)"
  echo "Pending $(printf '%s\n' "$out" | sed -n 's/^PendingWeaponPurchase=//p' | head -1)"
}

# Starts one run and kills it: after a random pause, or (mode "save") a little into the run at the
# first moment the save's temp file exists. Prints "save" when the kill found a save under way.
run_and_kill() {
  python3 - "$exe" "$data" "$1" "$2" <<'PY'
import os, random, signal, subprocess, sys, time
exe, data, seed, mode = sys.argv[1], sys.argv[2], int(sys.argv[3]), sys.argv[4]
random.seed(seed)
tmp = os.path.join(data, "prefs.json.tmp")
def saved_at():
    try: return os.stat(os.path.join(data, "prefs.json")).st_mtime_ns
    except FileNotFoundError: return None
before = saved_at()
with open(os.path.join(data, "run.err"), "w") as err:
    p = subprocess.Popen([exe, "--headless", "--autoplay", "--seed", str(seed), "--data-dir", data],
                         stdout=subprocess.DEVNULL, stderr=err)
    # A kill before the run's first save (1-2 s in, after the sounds are made) tests nothing new: wait
    # for it, so that every run adds progress that later kills must keep.
    deadline = time.time() + 10
    while time.time() < deadline and saved_at() == before and p.poll() is None:
        time.sleep(0.005)
    if mode == "save":
        time.sleep(random.uniform(0.4, 1.5))
        deadline = time.time() + 5
        while time.time() < deadline and not os.path.exists(tmp) and p.poll() is None:
            pass
    else:
        time.sleep(random.uniform(0.3, 2.5))
    during = os.path.exists(tmp)
    if p.poll() is not None:
        sys.exit(f"crash-safety: the run ended by itself with code {p.returncode} before it was killed")
    p.send_signal(signal.SIGKILL)
    p.wait()
print("save" if during else "plain")
PY
}

declare -A before
seen=$(read_prefs 0)
while read -r k v; do before[$k]=${v:-0}; done <<< "$seen"
mid_save=0
for i in $(seq 1 "$kills"); do
  mode=plain
  [ $((i % 2)) -eq 0 ] && mode=save
  if ! landed=$(run_and_kill "$i" "$mode"); then
    cat "$data/run.err" >&2; exit 1
  fi
  [ "$landed" = save ] && mid_save=$((mid_save + 1))

  if compgen -G "$data/prefs.json*.bad-*" >/dev/null; then
    echo "crash-safety: after kill $i a prefs file was found damaged and moved aside:" >&2; ls "$data" >&2; exit 1
  fi
  declare -A now=()
  seen=$(read_prefs "$i")
  while read -r k v; do now[$k]=${v:-0}; done <<< "$seen"
  for key in PlayerLevel HighScore; do
    if [ "${now[$key]}" -lt "${before[$key]}" ]; then
      echo "crash-safety: kill $i: $key went back from ${before[$key]} to ${now[$key]}" >&2; exit 1
    fi
  done
  for key in Coin Diamonds; do
    if [ "${now[$key]}" -lt 0 ] || { [ "${now[$key]}" -lt "${before[$key]}" ] && [ "${now[Unlocked]}" -le "${before[Unlocked]}" ] && [ "${now[Pending]:-0}" -eq 0 ]; }; then
      echo "crash-safety: kill $i: $key went back from ${before[$key]} to ${now[$key]} with no purchase" >&2; exit 1
    fi
  done
  for k in "${!now[@]}"; do before[$k]=${now[$k]}; done
done

# The folder still starts and plays cleanly after all that, and no run logged an exception.
if ! "$exe" --headless --autoplay --seed 999 --frames 600 --data-dir "$data" >/dev/null 2>"$data/run.err"; then
  echo "crash-safety: the run after the kills failed:" >&2; cat "$data/run.err" >&2; exit 1
fi
if grep -q '\[Exception\]' "$data/slicestack.log"; then
  echo "crash-safety: a run logged an exception:" >&2; grep -A5 '\[Exception\]' "$data/slicestack.log" | head -40 >&2; exit 1
fi
if [ "$mid_save" -eq 0 ]; then
  echo "crash-safety: no kill landed during a save, so saving was not tested" >&2; exit 1
fi
echo "crash-safety: $kills kills ($mid_save during a save) passed; level ${before[PlayerLevel]}, best ${before[HighScore]}, coins ${before[Coin]}, diamonds ${before[Diamonds]}, knives unlocked ${before[Unlocked]}"
