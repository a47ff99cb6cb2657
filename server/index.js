'use strict';
// The ranking backend: Parse Server on PostgreSQL, mounted at /parse (see README.md in this folder).
const path = require('path');
const express = require('express');
const { ParseServer } = require('parse-server');
const settings = require('./settings');
const schema = require('./schema');

function fail(message, code) {
  console.error(`yomikari-server: ${message}`);
  process.exit(code);
}

async function main() {
  let s;
  try {
    s = settings.load();
  } catch (e) {
    if (e instanceof settings.SettingsError) fail(e.message, 2);
    throw e;
  }
  // Cloud code reaches the server through this address: the loopback one when it listens everywhere.
  const local = s.host === '0.0.0.0' ? '127.0.0.1' : s.host;
  const parse = new ParseServer({
    appId: s.appId,
    masterKey: s.masterKey,
    restAPIKey: s.restApiKey,
    databaseURI: s.databaseUri,
    serverURL: `http://${local}:${s.port}${s.mountPath}`,
    publicServerURL: s.publicServerUrl,
    cloud: path.join(__dirname, 'cloud', 'main.js'),
    schema,
    // The master key works from this machine only; players have accounts with names and passwords only.
    masterKeyIps: ['127.0.0.1', '::1'],
    allowClientClassCreation: false,
    enableAnonymousUsers: false,
    enforcePrivateUsers: true,
    fileUpload: { enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false },
    maxLimit: 100,
    rateLimit: s.rateLimit,
    logsFolder: s.logsFolder,
    logLevel: s.logLevel,
  });
  try {
    await parse.start();
    // One record per name even when two saves race each other; the rules turn away the second one in the
    // ordinary case, the database in that one.
    await parse.config.databaseController.adapter.ensureUniqueness('HighScore', { fields: {} }, ['Name']);
  } catch (e) {
    fail(`Parse Server did not start: ${e && e.message ? e.message : e}`, 1);
  }

  const app = express();
  app.disable('x-powered-by');
  if (s.trustProxy) app.set('trust proxy', s.trustProxy);
  app.use(s.mountPath, parse.app);
  const server = app.listen(s.port, s.host);
  server.on('listening', () => console.log(`yomikari-server: listening on http://${s.host}:${s.port}${s.mountPath}`));
  // A busy port is an error here, not a server that seems to run.
  server.on('error', e => fail(`cannot listen on ${s.host}:${s.port}: ${e.message}`, 1));

  let stopping = false;
  const stop = async () => {
    if (stopping) return;
    stopping = true;
    server.close();
    try {
      await parse.handleShutdown();
    } finally {
      process.exit(0);
    }
  };
  process.on('SIGTERM', stop);
  process.on('SIGINT', stop);
}

main().catch(e => fail(e && e.stack ? e.stack : String(e), 1));
