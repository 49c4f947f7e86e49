# Shared by play.sh and test.sh: installs, only when missing, what a fresh machine lacks.
# Source it; it defines ql_check_dotnet and ql_install_deps.

QL_APT_PACKAGES=(
  xvfb xauth
  fonts-dejavu-core fonts-droid-fallback
  # GL under Xvfb: the GLX dispatch, Mesa's GLX vendor and its software rasteriser.
  libgl1 libglx-mesa0 libgl1-mesa-dri
  # X11 libraries SDL opens at run time.
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxrender1 libxss1
  # XTEST: window tests click and press keys in the game's window.
  libxtst6
  # Time-zone rules: the clock tests run in zones other than the machine's.
  tzdata
  # The table and row-class generators, whose check mode test.sh runs.
  python3
)

ql_missing_packages() {
  local p
  for p in "${QL_APT_PACKAGES[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      printf '%s\n' "$p"
    fi
  done
}

ql_install_deps() {
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "note: not a Debian system; install Xvfb, xauth, DejaVu Sans, Droid Sans Fallback, Mesa GL, tzdata and python3 yourself." >&2
    return 0
  fi
  local missing
  mapfile -t missing < <(ql_missing_packages)
  if [ "${#missing[@]}" -eq 0 ]; then
    return 0
  fi
  echo "Installing missing packages: ${missing[*]}"
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then
      sudo=(sudo)
    else
      echo "error: need root (or sudo) to install: ${missing[*]}" >&2
      return 1
    fi
  fi
  "${sudo[@]}" apt-get update
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
}

ql_check_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "error: the .NET 10 SDK is needed (dotnet was not found on PATH)." >&2
    return 1
  fi
}
