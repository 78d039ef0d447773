#!/usr/bin/env bash
# Crash safety, short form: eight SIGKILLs of headless autoplay on one data folder, half of them in
# the middle of a save; the prefs must stay whole and progress must never go back.
# The full form is tests/crash/crash-safety.sh (50 kills).
set -euo pipefail
cd "$(dirname "$0")/../.."
bash tests/crash/crash-safety.sh 8
