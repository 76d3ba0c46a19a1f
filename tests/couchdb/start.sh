#!/usr/bin/env sh
# Starts the CouchDB-compatible test server in memory on loopback: ./start.sh [PORT] [FOLDER]
# Its config.json and log.txt go to FOLDER (by default a new temporary folder), never into the work tree;
# the caller removes the folder when the server has stopped.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
port=${1:-5984}
work=${2:-$(mktemp -d "${TMPDIR:-/tmp}/quarnfield-couchdb.XXXXXX")}
mkdir -p "$work"
cd "$work"
exec "$here/node_modules/.bin/pouchdb-server" --in-memory --port "$port" --host 127.0.0.1 --no-stdout-logs
