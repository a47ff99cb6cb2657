# Sourced by ./test: a scratch PostgreSQL and the ranking server on 127.0.0.1 for the online tests, and their
# stop. backend_start writes what the tests need into $1/backend.env, or else into $1/backend.reason why not:
# "skip: ..." when a tool cannot be had here, "fail: ..." when something broke. Every process it starts has its
# id in a file of $1, and backend_stop stops them by those ids.
# The PostgreSQL data lives in a folder of its own under /tmp that its server's user can enter.

backend_say() { echo "test: backend: $*" >&2; }

backend_free_port() { # first free port from $1 on 127.0.0.1
  local p="$1"
  while [ "$p" -lt 65000 ]; do
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null; then echo "$p"; return 0; fi
    p=$((p + 1))
  done
  return 1
}

# True when the server on the port answers its health check with 200 (it says 503 while it starts).
backend_is_healthy() {
  local status=""
  { exec 3<>"/dev/tcp/127.0.0.1/$1"; } 2>/dev/null || return 1
  printf 'GET /parse/health HTTP/1.0\r\nHost: 127.0.0.1\r\n\r\n' >&3
  read -r -t 2 _ status _ <&3
  exec 3<&-
  [ "$status" = 200 ]
}

backend_secret() { od -An -tx1 -N24 /dev/urandom | tr -d ' \n'; }

backend_pg_bin() {
  local d
  for d in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
    if [ -x "$d/initdb" ] && [ -x "$d/pg_ctl" ]; then echo "$d"; return 0; fi
  done
  command -v initdb >/dev/null 2>&1 && dirname "$(command -v initdb)" && return 0
  return 1
}

# backend_start SCRATCH SERVER_DIR: starts PostgreSQL, then two ranking servers on the same database: the one
# the tests use and one with a tight request limit that counts requests from this machine too.
backend_start() {
  local scratch="$1" server="$2" reason="$1/backend.reason"
  local started=$SECONDS
  if ! command -v node >/dev/null 2>&1 || ! command -v npm >/dev/null 2>&1; then
    echo "skip: Node.js and npm are not installed" >"$reason"; return 1
  fi
  if ! node -e 'const [a, b] = process.versions.node.split(".").map(Number); process.exit(a > 20 || (a === 20 && b >= 19) ? 0 : 1)'; then
    echo "skip: Node.js $(node --version) is too old for Parse Server (20.19 or later)" >"$reason"; return 1
  fi

  local bin
  if ! bin="$(backend_pg_bin)"; then echo "skip: PostgreSQL is not installed and could not be installed" >"$reason"; return 1; fi

  # The server's packages exactly as the lock file has them; a tree installed from the same lock is kept.
  local lock_sum stamp="$server/node_modules/.yomikari-lock.sha256"
  lock_sum="$(sha256sum "$server/package-lock.json" | cut -d' ' -f1)"
  if [ "$(cat "$stamp" 2>/dev/null)" != "$lock_sum" ]; then
    backend_say "installing the ranking server (npm ci) ..."
    if ! (cd "$server" && npm ci --ignore-scripts --no-audit --no-fund --loglevel=error) >"$scratch/npm.log" 2>&1; then
      tail -20 "$scratch/npm.log" | sed 's/^/  /' >&2
      echo "skip: npm ci of the ranking server failed (is the npm registry reachable?)" >"$reason"; return 1
    fi
    echo "$lock_sum" >"$stamp"
  fi

  # PostgreSQL will not run as root: as root its files belong to the postgres user, in a folder that user can reach.
  local pg pg_user="" run=()
  pg="$(mktemp -d /tmp/yomikari-pg.XXXXXX)"
  echo "$pg" >"$scratch/backend.pgdir"
  if [ "$(id -u)" -eq 0 ]; then
    pg_user=postgres
    if ! id "$pg_user" >/dev/null 2>&1; then echo "skip: there is no postgres user to run PostgreSQL as" >"$reason"; return 1; fi
    chown "$pg_user" "$pg"
    run=(runuser -u "$pg_user" --)
  fi
  chmod 700 "$pg"
  local pg_password parse_password master rest app
  pg_password="$(backend_secret)"; parse_password="$(backend_secret)"
  master="$(backend_secret)"; rest="$(backend_secret)"; app="yomikari-test-$(backend_secret | cut -c1-8)"
  (umask 077; printf '%s\n' "$pg_password" >"$pg/pwfile")
  [ -n "$pg_user" ] && chown "$pg_user" "$pg/pwfile"
  if ! "${run[@]}" "$bin/initdb" -D "$pg/data" -U postgres --auth-local=peer --auth-host=scram-sha-256 \
        --pwfile="$pg/pwfile" -E UTF8 --locale=C.UTF-8 >"$scratch/initdb.log" 2>&1; then
    tail -20 "$scratch/initdb.log" | sed 's/^/  /' >&2
    echo "fail: initdb failed (see above)" >"$reason"; return 1
  fi
  rm -f "$pg/pwfile"
  local pg_port
  pg_port="$(backend_free_port 55432)" || { echo "fail: no free port for PostgreSQL" >"$reason"; return 1; }
  if ! "${run[@]}" "$bin/pg_ctl" -D "$pg/data" -l "$pg/postgres.log" -w -t 30 \
        -o "-c listen_addresses=127.0.0.1 -p $pg_port -c unix_socket_directories=$pg -c fsync=off" start >"$scratch/pg_ctl.log" 2>&1; then
    sed 's/^/  /' "$pg/postgres.log" "$scratch/pg_ctl.log" 2>/dev/null | tail -20 >&2
    echo "fail: PostgreSQL did not start (see above)" >"$reason"; return 1
  fi
  head -1 "$pg/data/postmaster.pid" >"$scratch/backend.pg.pid"

  # The ranking server's own role owns its database: PostgreSQL 15 lets only the owner create in its public schema.
  local pgpass="$pg/pgpass"
  (umask 077; printf '127.0.0.1:%s:*:postgres:%s\n' "$pg_port" "$pg_password" >"$pgpass")
  if ! PGPASSFILE="$pgpass" "$bin/psql" -X -q -h 127.0.0.1 -p "$pg_port" -U postgres -d postgres -v ON_ERROR_STOP=1 \
        -c "CREATE ROLE parse LOGIN PASSWORD '$parse_password'" -c "CREATE DATABASE yomikari OWNER parse" >"$scratch/psql.log" 2>&1; then
    sed 's/^/  /' "$scratch/psql.log" >&2
    echo "fail: the ranking database could not be made (see above)" >"$reason"; return 1
  fi
  rm -f "$pgpass"

  # The keys go to the servers in a settings file outside the repository, readable by this user alone.
  local limit='[{"requestPath":"/login","requestTimeWindow":600000,"requestCount":3,"includeInternalRequests":true,"errorResponseMessage":"Too many requests"}]'
  local port limited_port
  port="$(backend_free_port 1337)" || { echo "fail: no free port for the ranking server" >"$reason"; return 1; }
  limited_port="$(backend_free_port $((port + 1)))" || { echo "fail: no free port for the ranking server" >"$reason"; return 1; }
  backend_settings() { # file port rateLimit
    (umask 077; cat >"$1" <<JSON
{"appId":"$app","masterKey":"$master","restApiKey":"$rest",
 "databaseUri":"postgres://parse:$parse_password@127.0.0.1:$pg_port/yomikari",
 "host":"127.0.0.1","port":"$2","logLevel":"warn"${3:+,\"rateLimit\":$3}}
JSON
    )
  }
  backend_settings "$scratch/server.json" "$port" ""
  backend_settings "$scratch/server-limited.json" "$limited_port" "$limit"
  # The first server makes the classes; the second starts on a database that has them.
  backend_run_server "$scratch" "$server" main "$port" || return 1
  backend_run_server "$scratch" "$server" limited "$limited_port" || return 1

  (umask 077; cat >"$scratch/backend.env" <<ENV
YOMIKARI_TEST_BACKEND_URL=http://127.0.0.1:$port/parse
YOMIKARI_TEST_BACKEND_LIMITED_URL=http://127.0.0.1:$limited_port/parse
YOMIKARI_TEST_BACKEND_APP_ID=$app
YOMIKARI_TEST_BACKEND_REST_KEY=$rest
YOMIKARI_TEST_BACKEND_MASTER_KEY=$master
ENV
  )
  backend_say "PostgreSQL and the ranking servers ready in $((SECONDS - started)) s"
}

backend_run_server() { # scratch server-dir name port
  local scratch="$1" server="$2" name="$3" port="$4" settings_file log
  [ "$name" = main ] && settings_file="$scratch/server.json" || settings_file="$scratch/server-$name.json"
  log="$scratch/server-$name.log"
  (cd "$server" && YOMIKARI_SERVER_SETTINGS="$settings_file" exec node index.js) >"$log" 2>&1 &
  local pid=$!
  echo "$pid" >"$scratch/backend.server-$name.pid"
  local i
  for i in $(seq 1 300); do
    if ! kill -0 "$pid" 2>/dev/null; then
      sed 's/^/  /' "$log" | tail -20 >&2
      echo "fail: the ranking server ($name) exited while starting (see above)" >"$scratch/backend.reason"; return 1
    fi
    if backend_is_healthy "$port"; then return 0; fi
    sleep 0.1
  done
  echo "fail: the ranking server ($name) did not answer within 30 s" >"$scratch/backend.reason"; return 1
}

# Stops what backend_start started, by the saved process ids, and removes the PostgreSQL folder.
backend_stop() {
  local scratch="$1" f pid i
  for f in "$scratch"/backend.server-*.pid "$scratch/backend.pg.pid"; do
    [ -f "$f" ] || continue
    pid="$(cat "$f")"
    rm -f "$f"
    [ -n "$pid" ] || continue
    kill -TERM "$pid" 2>/dev/null || continue
    for i in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.05; done
    kill -0 "$pid" 2>/dev/null && kill -KILL "$pid" 2>/dev/null
  done
  if [ -f "$scratch/backend.pgdir" ]; then
    local pg
    pg="$(cat "$scratch/backend.pgdir")"
    case "$pg" in /tmp/yomikari-pg.*) rm -rf "$pg" ;; esac
    rm -f "$scratch/backend.pgdir"
  fi
}
