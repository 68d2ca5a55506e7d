#!/usr/bin/env bash
# Installs the Debian packages the window tests need (a virtual X server, input injection, the
# game's font, Mesa's software OpenGL), only those that are missing. Needs root.
# Under CI (the CI variable set to anything) a failed or impossible install is an error, since CI must
# run the window tests; elsewhere it warns and exits 0, so a developer without root can still run the
# headless tests (the window tests then report themselves as skipped).
set -u
packages=(xvfb xauth xdotool fonts-dejavu-core libgl1 libgl1-mesa-dri libglx-mesa0 libasound2)

missing_packages() {
  local p
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || echo "$p"
  done
}

# Under CI it fails; elsewhere it only warns.
give_up() {
  if [ -n "${CI:-}" ]; then
    echo "install-test-deps: error: $1" >&2
    exit 1
  fi
  echo "install-test-deps: warning: $1 (the window tests will be skipped)" >&2
  exit 0
}

if ! command -v dpkg-query >/dev/null 2>&1; then
  give_up "no dpkg-query here, cannot check for ${packages[*]}"
fi

mapfile -t missing < <(missing_packages)
[ ${#missing[@]} -eq 0 ] && exit 0

if [ "$(id -u)" != 0 ]; then
  give_up "not root, cannot install: ${missing[*]}"
fi

echo "install-test-deps: installing ${missing[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if ! apt-get update -qq >"$log" 2>&1; then
  cat "$log" >&2
  give_up "apt-get update failed"
fi
if ! apt-get install -y -qq --no-install-recommends "${missing[@]}" >"$log" 2>&1; then
  cat "$log" >&2
  give_up "apt-get install failed for: ${missing[*]}"
fi

mapfile -t still < <(missing_packages)
if [ ${#still[@]} -gt 0 ]; then
  give_up "still missing after apt-get install: ${still[*]}"
fi
exit 0
