'use strict';
// The server's settings: a JSON file named by YOMIKARI_SERVER_SETTINGS (kept outside the repository, since it
// holds the keys), then environment variables, which win. Nothing secret has a default.
const fs = require('fs');
const path = require('path');

/**
 * One level above this file's folder; readFile refuses a settings file anywhere under it.
 */
const REPOSITORY = path.resolve(__dirname, '..');

// Setting name -> environment variable.
const ENVIRONMENT = {
  appId: 'YOMIKARI_PARSE_APP_ID',
  masterKey: 'YOMIKARI_PARSE_MASTER_KEY',
  restApiKey: 'YOMIKARI_PARSE_REST_KEY',
  databaseUri: 'YOMIKARI_PARSE_DATABASE_URI',
  host: 'YOMIKARI_PARSE_HOST',
  port: 'YOMIKARI_PARSE_PORT',
  mountPath: 'YOMIKARI_PARSE_MOUNT_PATH',
  publicServerUrl: 'YOMIKARI_PARSE_PUBLIC_URL',
  logsFolder: 'YOMIKARI_PARSE_LOGS_FOLDER',
  logLevel: 'YOMIKARI_PARSE_LOG_LEVEL',
  rateLimit: 'YOMIKARI_PARSE_RATE_LIMIT',
  trustProxy: 'YOMIKARI_PARSE_TRUST_PROXY',
};
/**
 * Required along with appId. The minimum length applies to the two keys only, not to databaseUri.
 */
const SECRETS = ['masterKey', 'restApiKey', 'databaseUri'];
const MIN_KEY_LENGTH = 16;

/**
 * A class of its own lets index.js tell a wrong setting (message alone, exit code 2) from other
 * failures (stack, exit code 1).
 */
class SettingsError extends Error {}

/**
 * Works on the relative path: from /srv/game, /srv/game/server/a.json gives "server/a.json" and is
 * inside, while /srv/a.json gives "../a.json" and is not. The absolute test covers Windows, where
 * a path on another drive stays absolute.
 */
function isInside(folder, file) {
  const relative = path.relative(folder, file);
  return relative === '' || (!relative.startsWith('..') && !path.isAbsolute(relative));
}

function readFile(file) {
  // Links are resolved on both sides of the comparison, so a link placed outside the repository
  // cannot hide a file that lies in it.
  const full = fs.realpathSync(path.resolve(file));
  // A settings file in the working tree is one commit away from publishing the keys.
  if (isInside(fs.realpathSync(REPOSITORY), full)) {
    throw new SettingsError(`the settings file ${file} lies inside the repository; keep it outside, where no commit can take it`);
  }
  let parsed;
  try {
    parsed = JSON.parse(fs.readFileSync(full, 'utf8'));
  } catch (e) {
    throw new SettingsError(`the settings file ${file} is not JSON: ${e.message}`);
  }
  // typeof also gives 'object' for null and for arrays, hence the separate tests.
  if (parsed === null || typeof parsed !== 'object' || Array.isArray(parsed)) {
    throw new SettingsError(`the settings file ${file} must hold one JSON object`);
  }
  // A misspelt name would otherwise go unnoticed and leave a default in force.
  for (const key of Object.keys(parsed)) {
    if (!(key in ENVIRONMENT)) throw new SettingsError(`the settings file ${file} has an unknown setting "${key}"`);
  }
  return parsed;
}

/**
 * The environment gives JSON text, the file a list already parsed. A syntax error from JSON.parse
 * is left for load to wrap.
 */
function parseRateLimit(value) {
  if (value === undefined || value === null || value === '') return undefined;
  const list = typeof value === 'string' ? JSON.parse(value) : value;
  if (!Array.isArray(list)) throw new SettingsError('rateLimit must be a list of Parse Server rate limit options');
  return list;
}

/** The settings from the file and the environment, checked; throws a SettingsError naming what is wrong. */
function load(environment = process.env) {
  const file = environment.YOMIKARI_SERVER_SETTINGS;
  const values = file ? readFile(file) : {};
  for (const [name, variable] of Object.entries(ENVIRONMENT)) {
    // An empty variable counts as unset, so it does not blank out the file's value.
    if (environment[variable] !== undefined && environment[variable] !== '') values[name] = environment[variable];
  }
  // Must precede the length and equality checks, which rely on strings.
  for (const name of ['appId', ...SECRETS]) {
    if (typeof values[name] !== 'string' || values[name].length === 0) {
      throw new SettingsError(`the setting ${name} is missing (set ${ENVIRONMENT[name]} or put it in the file named by YOMIKARI_SERVER_SETTINGS)`);
    }
  }
  for (const name of ['masterKey', 'restApiKey']) {
    if (values[name].length < MIN_KEY_LENGTH) throw new SettingsError(`the setting ${name} is shorter than ${MIN_KEY_LENGTH} characters`);
  }
  if (values.masterKey === values.restApiKey) throw new SettingsError('the master key and the REST key must differ');

  // Number takes both 8080 from the file and "8080" from the environment; "80a" becomes NaN and is
  // refused below.
  const port = Number(values.port ?? 1337);
  if (!Number.isInteger(port) || port < 1 || port > 65535) throw new SettingsError(`the setting port is "${values.port}"; it takes a port number`);
  const mountPath = values.mountPath ?? '/parse';
  // The path is joined straight onto the port in URLs, so "parse", "/" and "/parse/" are all
  // refused.
  if (!/^\/[A-Za-z0-9_-]+$/.test(mountPath)) throw new SettingsError(`the setting mountPath is "${mountPath}"; it takes one path part such as /parse`);
  const host = values.host ?? '127.0.0.1';
  let rateLimit;
  try {
    rateLimit = parseRateLimit(values.rateLimit);
  } catch (e) {
    throw e instanceof SettingsError ? e : new SettingsError(`the setting rateLimit is not JSON: ${e.message}`);
  }
  // Here || also replaces an empty string from the file, which ?? would keep.
  return {
    appId: values.appId,
    masterKey: values.masterKey,
    restApiKey: values.restApiKey,
    databaseUri: values.databaseUri,
    host,
    port,
    mountPath,
    publicServerUrl: values.publicServerUrl || `http://${host}:${port}${mountPath}`,
    logsFolder: values.logsFolder || null,
    logLevel: values.logLevel || 'info',
    rateLimit,
    trustProxy: values.trustProxy || undefined,
  };
}

module.exports = { load, SettingsError, ENVIRONMENT };
