# Shared by play.sh and test.sh: installs, only when missing, what a fresh machine lacks.
# Source it; it defines ql_check_dotnet and ql_install_deps (ql_install_deps tests adds what only the tests need).

# What playing needs.
QL_APT_PACKAGES=(
  xvfb xauth
  fonts-dejavu-core fonts-droid-fallback
  # GL under Xvfb: the GLX dispatch, Mesa's GLX vendor and its software rasteriser.
  libgl1 libglx-mesa0 libgl1-mesa-dri
  # X11 libraries SDL opens at run time.
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxrender1 libxss1
  # XTEST: window tests click and press keys in the game's window.
  libxtst6
  # Time-zone rules: the game's local dates, and the clock tests run in zones other than the machine's.
  tzdata
)

# What only ./test.sh needs.
QL_APT_TEST_PACKAGES=(
  # The table and row-class generators, whose check mode test.sh runs.
  python3
  # The game server's second store: test.sh starts a private PostgreSQL server for its storage tests.
  postgresql
)

# Prints the packages of the given names that are not installed.
ql_missing_packages() {
  local p
  for p in "$@"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      printf '%s\n' "$p"
    fi
  done
}

ql_install_deps() {
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "note: not a Debian system; install Xvfb, xauth, DejaVu Sans, Droid Sans Fallback, Mesa GL and tzdata yourself (for the tests also python3 and the PostgreSQL server)." >&2
    return 0
  fi
  local wanted=("${QL_APT_PACKAGES[@]}")
  if [ "${1:-}" = "tests" ]; then
    wanted+=("${QL_APT_TEST_PACKAGES[@]}")
  fi
  local missing
  mapfile -t missing < <(ql_missing_packages "${wanted[@]}")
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
  # Debian's package would create and start a system-wide cluster; the tests start their own instead.
  if printf '%s\n' "${missing[@]}" | grep -qx postgresql && [ ! -e /etc/postgresql-common/createcluster.conf ]; then
    "${sudo[@]}" mkdir -p /etc/postgresql-common/createcluster.d
    echo "create_main_cluster = false" | "${sudo[@]}" tee /etc/postgresql-common/createcluster.d/qingteng.conf >/dev/null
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

# Starts a private PostgreSQL server, with a random password, for the game server's storage tests, and exports its
# connection string as QL_TEST_POSTGRES. It listens on a Unix socket in a folder of its own and on no TCP port, so
# runs at once on one machine cannot race each other (or anything else) for a port. QL_TEST_POSTGRES_STARTED=1 is exported either
# way, so a server that did not start fails those tests instead of skipping them. ql_stop_postgres undoes it.
ql_start_postgres() {
  export QL_TEST_POSTGRES_STARTED=1
  unset QL_TEST_POSTGRES
  local bin
  bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)"
  if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
    echo "error: the PostgreSQL server (Debian package postgresql) is not installed; its storage tests will fail." >&2
    return 0
  fi
  QL_PG_DIR="$(mktemp -d)"
  local as=()
  if [ "$(id -u)" -eq 0 ]; then
    # PostgreSQL refuses to run as root; the package's own user runs it.
    if ! id postgres >/dev/null 2>&1; then
      echo "error: no postgres user to run PostgreSQL as; its storage tests will fail." >&2
      return 0
    fi
    chown postgres "$QL_PG_DIR"
    as=(runuser -u postgres --)
  fi
  local password
  password="$(od -An -N18 -tx1 /dev/urandom | tr -d ' \n')"
  (umask 077 && printf '%s\n' "$password" >"$QL_PG_DIR/pw")
  [ "${#as[@]}" -eq 0 ] || chown postgres "$QL_PG_DIR/pw"
  QL_PG_BIN="$bin"
  QL_PG_AS=("${as[@]}")
  if ! "${as[@]}" "$bin/initdb" -D "$QL_PG_DIR/data" -U qingteng --pwfile="$QL_PG_DIR/pw" -A scram-sha-256 --no-instructions >"$QL_PG_DIR/initdb.log" 2>&1 ||
    ! "${as[@]}" "$bin/pg_ctl" -D "$QL_PG_DIR/data" -l "$QL_PG_DIR/server.log" -w -t 60 \
      -o "-c listen_addresses='' -k $QL_PG_DIR" start >/dev/null; then
    echo "error: PostgreSQL did not start; its storage tests will fail:" >&2
    cat "$QL_PG_DIR/initdb.log" "$QL_PG_DIR/server.log" >&2 2>/dev/null || true
    return 0
  fi
  rm -f "$QL_PG_DIR/pw"
  # A Host that is a folder is the socket's folder to Npgsql.
  export QL_TEST_POSTGRES="Host=$QL_PG_DIR;Username=qingteng;Password=$password;Database=postgres"
  echo "PostgreSQL for the storage tests: the socket in $QL_PG_DIR"
}

ql_stop_postgres() {
  if [ -n "${QL_PG_DIR:-}" ]; then
    if [ -d "$QL_PG_DIR/data" ]; then
      "${QL_PG_AS[@]}" "$QL_PG_BIN/pg_ctl" -D "$QL_PG_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
    fi
    rm -rf "$QL_PG_DIR"
    QL_PG_DIR=""
  fi
}
