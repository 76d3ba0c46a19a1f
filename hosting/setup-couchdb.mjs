#!/usr/bin/env node
// Prepares a CouchDB 3.x server for the game's cloud saves, exactly as the game's CouchDB provider expects:
//   - per-user databases on (couch_peruser): each player's documents live in a database only that player can open;
//   - the _users database, where each install signs its own random account up;
//   - the shared configuration database (remote_config unless COUCHDB_CONFIG_DATABASE names another), readable by
//     every player, with a validation design document that lets only administrators change it;
//   - the remote configuration documents: one per key of the JSON object in the file REMOTE_CONFIG_FILE, if given.
// Running it again changes only what differs. The administrator's URL and credentials come from the environment
// (COUCHDB_URL, COUCHDB_USER, COUCHDB_PASSWORD) and are never printed.
// Usage: COUCHDB_URL=https://host:6984 COUCHDB_USER=admin COUCHDB_PASSWORD=... node hosting/setup-couchdb.mjs
import { readFileSync } from 'node:fs';

const configDatabase = process.env.COUCHDB_CONFIG_DATABASE || 'remote_config';
const validation = {
  _id: '_design/admin_only',
  validate_doc_update:
    "function (newDoc, oldDoc, userCtx) { if (userCtx.roles.indexOf('_admin') === -1) { throw({ forbidden: 'Only administrators change the configuration.' }); } }",
};
// Empty members make the database readable by everyone who reaches the server, players before they sign in too; the
// design document above keeps it read-only for them. Put nothing secret in it.
const security = { admins: { names: [], roles: [] }, members: { names: [], roles: [] } };

function fail(message) {
  console.error('setup-couchdb: ' + message);
  process.exit(1);
}

function server() {
  const text = process.env.COUCHDB_URL;
  if (!text) fail('COUCHDB_URL is not set (the server address, such as https://saves.example.org:6984)');
  let url;
  try {
    url = new URL(text);
  } catch {
    fail('COUCHDB_URL is not a URL');
  }
  // Credentials belong in COUCHDB_USER and COUCHDB_PASSWORD, never in an address that could be printed.
  if (url.username || url.password) fail('COUCHDB_URL holds credentials; give them as COUCHDB_USER and COUCHDB_PASSWORD');
  if (!process.env.COUCHDB_USER || !process.env.COUCHDB_PASSWORD) fail('COUCHDB_USER and COUCHDB_PASSWORD must name a server administrator');
  if (!url.pathname.endsWith('/')) url.pathname += '/';
  return url;
}

const base = server();
const authorization = 'Basic ' + Buffer.from(`${process.env.COUCHDB_USER}:${process.env.COUCHDB_PASSWORD}`).toString('base64');
let changed = 0;

async function request(method, path, body) {
  let response;
  try {
    response = await fetch(new URL(path, base), {
      method,
      headers: { authorization, accept: 'application/json', ...(body === undefined ? {} : { 'content-type': 'application/json' }) },
      body: body === undefined ? undefined : JSON.stringify(body),
    });
  } catch (e) {
    fail(`${base.origin} cannot be reached: ${e.cause?.code ?? e.message}`);
  }
  const text = await response.text();
  let json = null;
  try {
    json = text ? JSON.parse(text) : null;
  } catch {
    // Not JSON: reported with the status below when it matters.
  }
  return { status: response.status, json };
}

async function expect(method, path, body, ...accepted) {
  const answer = await request(method, path, body);
  if (answer.status >= 200 && answer.status < 300) return answer;
  if (accepted.includes(answer.status)) return answer;
  const reason = answer.json ? `${answer.json.error}: ${answer.json.reason}` : '';
  fail(`${method} ${path} answered ${answer.status} ${reason}`.trim());
}

function say(what) {
  console.log('setup-couchdb: ' + what);
}

async function ensureDatabase(name) {
  const made = await expect('PUT', encodeURIComponent(name), undefined, 412);
  if (made.status === 412) return say(`database ${name}: there`);
  changed++;
  say(`database ${name}: created`);
}

function same(a, b) {
  return JSON.stringify(a) === JSON.stringify(b);
}

// Writes a document unless it already holds the fields given; its revision is read first, so a rerun replaces it.
async function ensureDocument(database, id, fields) {
  const path = `${encodeURIComponent(database)}/${id.startsWith('_design/') ? '_design/' + encodeURIComponent(id.slice(8)) : encodeURIComponent(id)}`;
  const current = await expect('GET', path, undefined, 404);
  const body = { ...fields, _id: id };
  if (current.status !== 404) {
    const { _rev, ...kept } = current.json;
    if (same(kept, body)) return false;
    body._rev = _rev;
  }
  await expect('PUT', path, body);
  changed++;
  return true;
}

async function enablePerUserDatabases(isCouchDb) {
  // CouchDB 3 keeps its configuration per node; the test server keeps one of its own at /_config.
  const path = isCouchDb ? '_node/_local/_config/couch_peruser/enable' : '_config/couch_peruser/enable';
  const current = await expect('GET', path, undefined, 404);
  if (current.status !== 404 && current.json === 'true') return say('per-user databases: on');
  await expect('PUT', path, 'true');
  changed++;
  say('per-user databases: switched on');
}

const welcome = (await expect('GET', '')).json ?? {};
const isCouchDb = welcome.couchdb === 'Welcome' && !welcome['express-pouchdb'];
say(`server ${base.origin}: ${isCouchDb ? 'CouchDB ' + welcome.version : 'a CouchDB-compatible test server (pouchdb-server)'}`);
if (isCouchDb && !String(welcome.version).startsWith('3.')) say(`warning: made for CouchDB 3.x, this is ${welcome.version}`);

await enablePerUserDatabases(isCouchDb);
if (!isCouchDb) say('note: pouchdb-server does not make per-user databases itself; the tests make them as CouchDB would');
await ensureDatabase('_users');
await ensureDatabase(configDatabase);
const currentSecurity = await expect('GET', `${encodeURIComponent(configDatabase)}/_security`);
if (!same({ admins: currentSecurity.json?.admins ?? {}, members: currentSecurity.json?.members ?? {} }, security)) {
  await expect('PUT', `${encodeURIComponent(configDatabase)}/_security`, security);
  changed++;
  say(`database ${configDatabase}: readable by every player`);
}
say(`validation document of ${configDatabase}: ${(await ensureDocument(configDatabase, validation._id, { validate_doc_update: validation.validate_doc_update })) ? 'written' : 'there'}`);

if (process.env.REMOTE_CONFIG_FILE) {
  let values;
  try {
    values = JSON.parse(readFileSync(process.env.REMOTE_CONFIG_FILE, 'utf8'));
  } catch (e) {
    fail(`REMOTE_CONFIG_FILE could not be read: ${e.message}`);
  }
  if (values === null || typeof values !== 'object' || Array.isArray(values)) fail('REMOTE_CONFIG_FILE must hold one JSON object of key → value');
  for (const [key, value] of Object.entries(values)) {
    if (key.startsWith('_')) fail(`the remote configuration key "${key}" starts with "_", which CouchDB keeps for itself`);
    const text = typeof value === 'string' ? value : JSON.stringify(value);
    say(`remote configuration ${key}: ${(await ensureDocument(configDatabase, key, { value: text })) ? 'written' : 'there'}`);
  }
}
say(changed === 0 ? 'nothing to change: the server was ready' : `done: ${changed} change${changed === 1 ? '' : 's'}`);
