#!/usr/bin/env sh
# Starts the CouchDB-compatible test server on loopback: ./start.sh [PORT] [FOLDER] [memory|disk]
# PORT 0 lets the system choose a free port while binding; either way the server prints "listening on port N" once
# it listens. Its config.json (where administrators are kept) and log.txt go to FOLDER (by default a new temporary
# folder), never into the work tree; with "disk" the databases are kept there too, so a server started again on the
# same folder finds everything (and its administrator) as it was. The caller removes the folder when it is done.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
port=${1:-5984}
work=${2:-$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-couchdb.XXXXXX")}
storage=${3:-memory}
mkdir -p "$work"
cd "$work"
# pouchdb-server takes a 0 on its command line for "no port given", so the port goes in through its configuration
# file; the rest of a kept file (the administrators) stays as it was.
node -e '
const fs = require("fs");
let config = {};
try { config = JSON.parse(fs.readFileSync("config.json", "utf8")); } catch {}
config.httpd = { ...(config.httpd || {}), port: Number(process.argv[1]) };
fs.writeFileSync("config.json", JSON.stringify(config, null, 2) + "\n");
' "$port"
case $storage in
memory) exec node --require "$here/report-port.js" "$here/node_modules/pouchdb-server/bin/pouchdb-server" --in-memory --host 127.0.0.1 --no-stdout-logs ;;
disk)
  mkdir -p databases
  exec node --require "$here/report-port.js" "$here/node_modules/pouchdb-server/bin/pouchdb-server" --dir "$work/databases" --host 127.0.0.1 --no-stdout-logs
  ;;
*)
  echo "start.sh: storage is memory or disk, not $storage" >&2
  exit 2
  ;;
esac
