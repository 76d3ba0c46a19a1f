#!/usr/bin/env sh
# Starts the CouchDB-compatible test server in memory on loopback: ./start.sh [PORT]
# Its config.json and log.txt go to a fresh temporary folder, never into the work tree.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
port=${1:-5984}
work=$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-couchdb.XXXXXX")
cd "$work"
exec "$here/node_modules/.bin/pouchdb-server" --in-memory --port "$port" --host 127.0.0.1 --no-stdout-logs
