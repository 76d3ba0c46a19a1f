#!/usr/bin/env sh
# Starts the CouchDB-compatible test server in memory on loopback: ./start.sh [PORT] [FOLDER]
# PORT 0 lets the system choose a free port while binding; either way the server prints "listening on port N" once
# it listens. Its config.json and log.txt go to FOLDER (by default a new temporary folder), never into the work
# tree; the caller removes the folder when the server has stopped.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
port=${1:-5984}
work=${2:-$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-couchdb.XXXXXX")}
mkdir -p "$work"
cd "$work"
# pouchdb-server takes a 0 on its command line for "no port given", so the port goes in through its configuration file.
printf '{ "httpd": { "port": %d } }\n' "$port" > config.json
exec node --require "$here/report-port.js" "$here/node_modules/pouchdb-server/bin/pouchdb-server" --in-memory --host 127.0.0.1 --no-stdout-logs
